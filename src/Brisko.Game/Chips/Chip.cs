using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Chips;

/// <summary>
/// The common component of every piece on the board: its slot, color and flags. Its falling
/// motion (<see cref="ChipMotion"/>), clip playback (<see cref="ChipPlayback"/>), shared
/// destruction flow (<see cref="ChipDestruction"/>) and potential rating (<see cref="ChipRating"/>)
/// live in parts it owns; the members here forward to them. What differs between kinds comes from
/// the kind component beside it (<see cref="IChipLogic"/>). Templates add the Chip first, then the kind.
/// </summary>
public class Chip : Component
{
    /// <summary>Color id of a chip that matches every color.</summary>
    public const int universalColorId = 10;

    /// <summary>Color id of a chip without color.</summary>
    public const int uncoloredId = -1;

    public const string ani_drop = "basic";
    public const string ani_hint = "hint";
    public const string ani_basic = "basic";
    public const string ani_basic2 = "basic2";
    public const string ani_death = "death";
    public const string ani_collect = "collect";
    public const string ani_wing = "wing_jump";
    public const string ani_hit = "hit";
    public const string ani_awake = "produce";

    /// <summary>Sorting layer of chips; the hint lifts a chip within it.</summary>
    public const string chipsLayer = "Chip";

    /// <summary>Tints for lightning and effects, by color id.</summary>
    public static readonly IReadOnlyList<Color> colors = Array.AsReadOnly(new[]
    {
        new Color(0.75f, 0.3f, 0.3f),
        new Color(0.75f, 0.5f, 0.3f),
        new Color(0.75f, 0.75f, 0.3f),
        new Color(0.3f, 0.75f, 0.3f),
        new Color(0.3f, 0.5f, 0.75f),
        new Color(0.75f, 0.3f, 0.75f),
    });

    /// <summary>Color names by color id; colored template names end in one of them.</summary>
    public static readonly IReadOnlyList<string> chipTypes = Array.AsReadOnly(new[] { "Red", "Orange", "Yellow", "Green", "Blue", "Purple" });

    /// <summary>The cell holding the chip; null while it is detached. Kept in step by <see cref="Slot.chip"/>.</summary>
    public Slot? slot;

    /// <summary>Kind name, from the kind at creation.</summary>
    public string chipType = "None";

    /// <summary>Color id 0..5, or <see cref="universalColorId"/> / <see cref="uncoloredId"/>.</summary>
    public int id;

    /// <summary>When false, <see cref="DestroyChip"/> leaves the chip alone.</summary>
    public bool destroyable = true;

    /// <summary>Stamp of the chip's last completed movement.</summary>
    public int movementID;

    /// <summary>Jam type the chip spreads to its slot when it is destroyed; empty for none.</summary>
    public string jamType = string.Empty;

    /// <summary>Set once destruction or hiding has begun.</summary>
    public bool destroying;

    public IChipLogic? logic;

    /// <summary>The clip player of the chip's visual, or null.</summary>
    public ClipPlayer? anim;

    public SpriteRenderer? spr;

    private readonly ChipMotion motion;
    private readonly ChipPlayback playback;
    private readonly ChipDestruction destruction;
    private bool busyFlag;
    private bool gravityFlag = true;

    public Chip()
    {
        motion = new ChipMotion(this);
        playback = new ChipPlayback(this);
        destruction = new ChipDestruction(this);
    }

    /// <summary>Per clip name: is it playing.</summary>
    public Dictionary<string, bool> clips_isplaying => playback.clips_isplaying;

    /// <summary>Name of the last clip started with <see cref="Play"/>.</summary>
    public string? current_clip { get => playback.current_clip; set => playback.current_clip = value; }

    /// <summary>Every busy chip; the board is settled only when it is empty.</summary>
    public static List<Chip> busyList => Lists(CurrentWorld()).busy;

    /// <summary>Every chip holding refills back; generators wait while it is not empty.</summary>
    public static List<Chip> gravityBlockers => Lists(CurrentWorld()).gravityBlockers;

    /// <summary>True while the chip moves or a routine owns it.</summary>
    public bool busy
    {
        get => busyFlag;
        set
        {
            if (busyFlag == value)
            {
                return;
            }

            busyFlag = value;
            var list = Lists(world).busy;
            if (value)
            {
                list.Add(this);
            }
            else
            {
                list.Remove(this);
            }
        }
    }

    /// <summary>False while the chip keeps generators from producing.</summary>
    public bool gravity
    {
        get => gravityFlag;
        set
        {
            if (gravityFlag == value)
            {
                return;
            }

            gravityFlag = value;
            var list = Lists(world).gravityBlockers;
            if (value)
            {
                list.Remove(this);
            }
            else
            {
                list.Add(this);
            }
        }
    }

    /// <summary>Current falling speed in the slot's local units per second.</summary>
    internal float currentVelocity => motion.currentVelocity;

    internal bool isDropping => motion.isDropping;

    public bool IsUniversalColor() => id == universalColorId;

    public bool IsUncolored() => id == uncoloredId;

    public bool IsColored() => id >= 0 && id < colors.Count;

    public bool IsStone() => chipType == "Stone";

    public bool IsBunny() => chipType == "BunnyChip";

    public bool IsBombable() => logic is not null && logic.IsBombBreaker();

    public IChipLogic? GetLogic() => logic;

    /// <summary>The kind's own weight; the argument is not used.</summary>
    public int GetPotencial(int i)
    {
        _ = i;
        return logic?.GetPotencial() ?? 0;
    }

    /// <summary>
    /// How useful destroying this chip is: 1, plus for every chip its destruction takes along
    /// this chip's own kind weight and 20 per blocker beside it, plus the bonuses of the level's goals.
    /// </summary>
    public int GetPotencial() => ChipRating.RatePotential(this);

    /// <summary>True when the level collects boss colors, some remain, and this chip has one of them.</summary>
    public bool IsBossColor()
    {
        var profile = LevelProfile.main;
        var session = SessionAssistant.main;
        if (profile is null || session is null || (profile.target & FieldTarget.Boss) == 0 || session.bossCountRemain <= 0)
        {
            return false;
        }

        var n = Math.Min(profile.targetBossColorCount, session.colorMask.Length);
        for (var i = 0; i < n; i++)
        {
            if (session.colorMask[i] == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The stack unchanged when it already holds this chip, else what the kind adds.</summary>
    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        if (logic is null || DangerWalk.Reached(stack, this))
        {
            return stack;
        }

        return logic.GetDangeredChips(stack);
    }

    /// <summary>
    /// Whether the chip may take part in a color match now. While any chip is busy, only a chip
    /// resting at its slot's centre with nowhere further to fall counts.
    /// </summary>
    public bool IsMatcheble()
    {
        if (logic is null || !logic.IsMatchable())
        {
            return false;
        }

        if (slot is { block: { IsDestroyed: false } b } && b.IsBag)
        {
            return false;
        }

        if (IsUncolored() || destroying)
        {
            return false;
        }

        if (busyList.Count == 0)
        {
            return true;
        }

        if (slot is null || !SamePosition(transform.position, slot.transform.position))
        {
            return false;
        }

        foreach (var side in straightSides)
        {
            var n = slot[side];
            if (n is not null && n.block is not { IsDestroyed: false } && !n.GetShadow() && n.chip is null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Detaches the chip from its slot (both ends).</summary>
    public void ParentRemove()
    {
        if (slot is null)
        {
            return;
        }

        var s = slot;
        if (s.chip == this)
        {
            s.chip = null;
        }

        slot = null;
    }

    public void Reset()
    {
        transform.localScale = Vector3.One;
        movementID = 0;
        destroying = false;
        transform.localRotation = 0f;
    }

    /// <summary>
    /// Starts destruction. A blocker in the chip's cell is hit first; one that holds the chip
    /// takes the hit instead and the chip stays.
    /// </summary>
    public void DestroyChip() => destruction.DestroyChip();

    /// <summary>Removes the chip without destroying it: no score, no goal count, no jam.</summary>
    public void HideChip(bool collection) => destruction.HideChip(collection);

    /// <summary>Shrinks the chip to nothing.</summary>
    public void Minimize() => destruction.Minimize();

    /// <summary>
    /// Ends a kind's destruction by removing the chip. Inside the shared destruction flow the
    /// object goes once the goal counters are done; elsewhere it goes now.
    /// </summary>
    public void RemoveObject() => destruction.RemoveObject();

    /// <summary>Scores s score units at the chip (s is also added to the field bombs' charge).</summary>
    public void SetScore(float s) => destruction.SetScore(s);

    /// <summary>
    /// Plays a clip of the chip's visual. A name the visual lacks plays nothing; its playing
    /// mark stays false, so waiting for it ends at once.
    /// </summary>
    public void Play(string clip, bool loop) => playback.Play(clip, loop);

    /// <summary>Back to "basic" once; the clip it stops no longer counts as playing.</summary>
    public void Stop() => playback.Stop();

    public bool IsPlaying(string clip) => playback.IsPlaying(clip);

    public bool IsPlaying() => playback.IsPlaying();

    /// <summary>Sets the skin of every sprite of the chip.</summary>
    public void SetSkin(string name) => playback.SetSkin(name);

    public void SetSortingLayer(string layer, int order) => playback.SetSortingLayer(layer, order);

    /// <summary>Pulses the chip as a hint until the next board event.</summary>
    public void Flashing(int eventCount) => playback.Flashing(eventCount);

    /// <summary>A player swap of the chip with its neighbour on <paramref name="side"/>, when it has one.</summary>
    public static void Swap(Chip? chip, Side side)
    {
        if (chip is null || !chip || chip.slot?[side]?.chip is not { } other)
        {
            return;
        }

        SessionAssistant.main?.SwapByPlayer(chip, other, false, false);
    }

    /// <summary>A player swap of two given chips, when both exist.</summary>
    public static void Swap(Chip? from, Chip? to)
    {
        if (from is null || to is null || !from || !to)
        {
            return;
        }

        SessionAssistant.main?.SwapByPlayer(from, to, false, false);
    }

    /// <summary>A chip starts to fall.</summary>
    public void OnDrop() => Play(ani_drop, false);

    /// <summary>A chip lands.</summary>
    public void OnHit() => AudioAssistant.Shot("ChipDrop");

    /// <summary>Two positions count as equal closer than 0.00001.</summary>
    public static bool SamePosition(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    /// <summary>Kinds that are added after the chip hand themselves over here.</summary>
    internal void BindLogic(IChipLogic kind)
    {
        logic = kind;
        chipType = kind.GetChipType();
    }

    protected override void Awake()
    {
        anim = GetComponent<ClipPlayer>();
        spr = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        var kind = GetComponent<IChipLogic>();
        if (kind is not null)
        {
            BindLogic(kind);
        }

        ChipPlayback.PrepareWatches(world);
        Lists(world).live.Add(this);
        StartRoutine(ChipPhysics());
    }

    protected override void OnEnable() => playback.ListClips();

    protected override void OnDestroy()
    {
        busy = false;
        gravity = true;
        Lists(world).live.Remove(this);
    }

    private IEnumerator ChipPhysics() => motion.ChipPhysics();

    /// <summary>Every chip of the world not yet destroyed, active or not.</summary>
    internal static HashSet<Chip> Live(World world) => Lists(world).live;

    /// <summary>The board check's scratch map, kept with the world's chip lists so a check allocates no map.</summary>
    internal static Dictionary<Chip, Slot> OwnerScratch(World world) => Lists(world).owner;

    private static ChipLists Lists(World world) => world.Global<ChipLists>();

    private static World CurrentWorld() => World.Required;
}
