namespace Brisko.Game.Profile;

/// <summary>How an <see cref="ItemMask"/> compares an item count with its value.</summary>
public enum ItemCompare
{
    Less,
    Greater,
    Equal,
    EqualLess,
    EqualGreater,
    NotEqual,
}
