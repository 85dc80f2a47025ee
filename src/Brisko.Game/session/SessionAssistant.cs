using Brisko.Engine;

namespace Brisko;

/// <summary>The state of the level being played. Only the score and the color mask are here so far.</summary>
public sealed partial class SessionAssistant : Component
{
    /// <summary>The score unit.</summary>
    public const int scoreC = 100;

    public static SessionAssistant? main => World.Current?.GetGlobal<SessionAssistant>();

    public int score;

    /// <summary>Level color i is shown as chip color colorMask[i]; the palette turns with the level number.</summary>
    public int[] colorMask = new int[6];

    public void RegenColorMask() => RegenColorMask(LevelProfile.main?.level ?? 1);

    public void RegenColorMask(int level) => MakeColorMask(level, colorMask);

    /// <summary>Fills mask[i] = (level - 1 + i) mod 6, kept in 0..5 for any level number.</summary>
    public static void MakeColorMask(int level, int[] mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        for (var i = 0; i < mask.Length; i++)
        {
            var c = (int)(((long)level - 1 + i) % 6);
            mask[i] = c < 0 ? c + 6 : c;
        }
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<SessionAssistant>() == this)
        {
            world.SetGlobal<SessionAssistant>(null);
        }
    }
}
