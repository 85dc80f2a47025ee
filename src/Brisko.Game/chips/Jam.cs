using Brisko.Engine;

namespace Brisko;

/// <summary>The jam coat of a cell.</summary>
public partial class Jam : Component
{
    /// <summary>The jam type, which is also the name of the template that draws it.</summary>
    public string type = string.Empty;
}
