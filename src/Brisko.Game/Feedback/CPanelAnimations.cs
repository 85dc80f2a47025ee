namespace Brisko.Game.Feedback;

/// <summary>Panel animations playing in one world; page changes wait for it to be 0.</summary>
internal sealed class CPanelAnimations
{
    public int count;
}
