namespace Brisko.Game.Ads;

/// <summary>One of the studio's own ads: phrase keys of its title and text, and its picture.</summary>
public sealed record HouseAdFeature(string title, string text, string icon)
{
    /// <summary>The ads shown in turn.</summary>
    public static readonly IReadOnlyList<HouseAdFeature> All =
    [
        new("house_ad_weekly_title", "house_ad_weekly_text", "IconChest"),
        new("house_ad_map_title", "house_ad_map_text", "IconStar"),
        new("house_ad_soon_title", "house_ad_soon_text", "IconLock"),
    ];
}
