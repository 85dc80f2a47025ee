namespace Brisko.Game.Ads;

/// <summary>The world's listeners of rewarded-video availability (kept per world, never static).</summary>
public sealed class AdsNotifications
{
    public Action<bool>? videoAvailabilityChanged;
}
