using Brisko.Engine;

namespace Brisko;

/// <summary>The floating number shown where points were scored.</summary>
public partial class ScoreBubble : Component
{
    public int score;
}
