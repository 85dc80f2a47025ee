namespace Brisko.Game.Board;

/// <summary>One cell of a level as the level file describes it.</summary>
[Serializable]
public sealed class SlotSettings
{
    public int2 position;

    /// <summary>Direction in which chips fall out of this cell.</summary>
    public Side gravity = Side.Bottom;

    public bool generator;

    /// <summary>Target cell of a teleport starting here; <see cref="int2.Null"/> for none.</summary>
    public int2 teleport = int2.Null;

    /// <summary>Name of the chip placed at start; empty means the cell is filled by falling chips.</summary>
    public string chip = string.Empty;

    /// <summary>0 = random, k &gt;= 1 = level color k; after the field is built, the chip color id.</summary>
    public int color_id;

    public int biscuit_level;

    public int glass_level;

    public string jam = string.Empty;

    public string block_type = string.Empty;

    public int block_level;

    public int stone_level;

    /// <summary>Free tags; "SugarDrop" marks an exit for sugar chips.</summary>
    public List<string> tags = new();

    public SlotSettings(int2 position)
    {
        ArgumentNullException.ThrowIfNull(position);
        this.position = position;
    }

    /// <summary>A shallow copy: the position and the tag list are shared with this record.</summary>
    public SlotSettings GetClone() => (SlotSettings)MemberwiseClone();
}
