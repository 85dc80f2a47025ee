using Brisko.Engine.Core;

namespace Brisko.Game.Chips;

/// <summary>The short bursts the under-chip layers leave when they are hit.</summary>
internal static class LayerFx
{
    /// <summary>Seconds a burst object lives; its particles are gone well before.</summary>
    private const float BurstLifetime = 1.5f;

    /// <summary>A burst effect at a piece's position; nothing when the scene lacks the template.</summary>
    public static void Burst(World world, string template, Transform at)
        => ChipFx.Spawn(world, template, at.position, 1f, BurstLifetime);
}
