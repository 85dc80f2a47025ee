namespace GlimmerQuest.Art;

/// <summary>Every sprite of the game. Add a name here (or in one of the *Art classes) to put it in the atlas.</summary>
public static class GameArt
{
    /// <summary>Atlas pixels per world unit: one board cell is one unit.</summary>
    public const int PixelsPerUnit = 192;

    public static SpriteRegistry CreateRegistry()
    {
        var registry = new SpriteRegistry();
        BoardArt.Register(registry, PixelsPerUnit);
        ChipArt.Register(registry, PixelsPerUnit, PixelsPerUnit / 8);
        EffectArt.Register(registry);
        BoardPiecesArt.Register(registry, PixelsPerUnit);
        HudArt.Register(registry);
        IconArt.Register(registry);
        BonusArt.Register(registry);
        MapArt.Register(registry);
        LandmarkArt.Register(registry);
        RoadArt.Register(registry);
        FinaleArt.Register(registry);
        BoosterArt.Register(registry);
        BlockerArt.Register(registry, PixelsPerUnit, PixelsPerUnit / 8);
        LayerArt.Register(registry, PixelsPerUnit);
        PolishArt.Register(registry, PixelsPerUnit);
        TutorialArt.Register(registry);
        DuelArt.Register(registry);
        BossArt.Register(registry);
        BackdropArt.Register(registry);

        // Last: the bombs are drawn over the chips' final pictures.
        BombArt.Register(registry);
        ColorBombArt.Register(registry, PixelsPerUnit, PixelsPerUnit / 8);
        return registry;
    }
}
