namespace Brisko.Game.Chips;

/// <summary>One entry of the chip catalogue: a chip or powerup name and the template it is made from.</summary>
public sealed class ChipInfo
{
    /// <summary>The chip or powerup name that level files and the combination table use.</summary>
    public string name = string.Empty;

    /// <summary>The template name, or its prefix when <see cref="color"/> is set.</summary>
    public string contentName = string.Empty;

    /// <summary>True: the color name (<see cref="Chip.chipTypes"/>) is appended to <see cref="contentName"/>.</summary>
    public bool color = true;

    /// <summary>Carried for the catalogue's designers; no rule reads it.</summary>
    public string shirtName = string.Empty;

    /// <summary>The template of this entry in a color (clamped to 0..5).</summary>
    public string TemplateName(int id) => color ? contentName + Chip.chipTypes[Math.Clamp(id, 0, Chip.chipTypes.Count - 1)] : contentName;

    public override string ToString() => name;
}
