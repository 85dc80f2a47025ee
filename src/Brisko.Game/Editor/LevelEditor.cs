using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Bot;

namespace Brisko.Game.Editor;

/// <summary>
/// The level editor (the program's --editor): one level of a level or episode file on the real
/// board, painted cell by cell, played at once by hand or by the bot, and saved through the
/// game's own writer and reader. Each change is shown by starting the level afresh, so the board
/// is drawn as the game draws it; a change the reader would refuse is undone.
/// </summary>
public sealed class LevelEditor : Component
{
    /// <summary>Blockers in the order the tool steps through them, each with its levels.</summary>
    public static readonly IReadOnlyList<(string type, int level)> Blockers =
    [
        ("", 0), ("Block", 1), ("Block", 2), ("Block", 3), ("Chocolate", 1), ("Weed", 1), ("Bag", 1),
        ("Candle", 1), ("KeyBox", 1), ("Thorn", 1),
    ];

    /// <summary>Chips placed at the start, in the order the tool steps through them ("" is a falling chip).</summary>
    public static readonly IReadOnlyList<string> Specials =
    [
        "", "SimpleChip", "HLineBomb", "VLineBomb", "SimpleBomb", "CrossBomb", "ColorBomb", "Ladybird", "Sugar", "Stone", "BunnyChip",
    ];

    /// <summary>Goals the goal button steps through; a level read with another goal keeps it until the button is pressed.</summary>
    public static readonly IReadOnlyList<FieldTarget> Goals =
    [
        FieldTarget.Color, FieldTarget.Score, FieldTarget.Block, FieldTarget.Biscuit, FieldTarget.Glass, FieldTarget.Jam,
        FieldTarget.Chocolate, FieldTarget.Bag, FieldTarget.Candle, FieldTarget.Weed, FieldTarget.Lollipop,
        FieldTarget.SugarDrop, FieldTarget.Stone, FieldTarget.Bunny, FieldTarget.Boss,
    ];

    private static readonly Side[] GravityTurn = [Side.Bottom, Side.Left, Side.Top, Side.Right];

    private readonly List<LevelProfile> levels = new();
    private int index;
    private int version = 1;
    private bool isEpisode;
    private bool pending;
    private Routine? starting;
    private AutoPlay? bot;
    private int2? teleportFrom;

    public static LevelEditor? main => World.Required.GetGlobal<LevelEditor>();

    /// <summary>The file being edited.</summary>
    public string path { get; private set; } = string.Empty;

    public EditorTool tool { get; private set; } = EditorTool.Cell;

    public EditorMode mode { get; private set; } = EditorMode.Edit;

    /// <summary>Phrase key of the last outcome shown under the bar (saved, refused...), empty for none.</summary>
    public string status { get; private set; } = string.Empty;

    /// <summary>The level being edited, as it will be written.</summary>
    public LevelProfile level => levels[index];

    /// <summary>Raised when the tool, the mode, the status or the level changed, for the bar's labels.</summary>
    public event Action? changed;

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<LevelEditor>() == this)
        {
            world.SetGlobal<LevelEditor>(null);
        }
    }

    /// <summary>Opens level <paramref name="number"/> of a file the game's reader reads (it must hold that level).</summary>
    public void Open(string file, int number)
    {
        var content = LevelFile.ReadPath(file);
        var found = content.levels.Select(static r => r.profile!).ToList();
        var at = found.FindIndex(l => l.level == number);
        if (at < 0)
        {
            throw new LevelFormatException(number, "number", $"{file} holds no level {number}");
        }

        path = file;
        levels.Clear();
        levels.AddRange(found);
        index = at;
        version = content.version ?? 1;
        isEpisode = content.isEpisode;
        EditorBar.Build(this);
        Edit();
    }

    /// <summary>Back to painting: the bot leaves, the board is shown afresh and presses paint instead of swapping.</summary>
    public void Edit() => Show(EditorMode.Edit);

    /// <summary>Plays the level as it stands, by hand or by the bot.</summary>
    public void Play(bool byBot) => Show(byBot ? EditorMode.Bot : EditorMode.Play);

    public void NextTool()
    {
        tool = (EditorTool)(((int)tool + 1) % Enum.GetValues<EditorTool>().Length);
        teleportFrom = null;
        Say(string.Empty);
    }

    /// <summary>The next goal kind; goal counts that kind needs get a start value.</summary>
    public void NextGoal()
    {
        var at = Goals.ToList().IndexOf(level.target);
        var goal = Goals[(at + 1) % Goals.Count];
        Change(l =>
        {
            l.target = goal;
            if (goal == FieldTarget.Color && l.countOfEachTargetCount.All(static n => n == 0))
            {
                l.countOfEachTargetCount = Enumerable.Range(0, 6).Select(i => i < Math.Min(3, l.colorCount) ? 12 : 0).ToArray();
            }

            l.targetSugarDropsCount = goal == FieldTarget.SugarDrop ? Math.Max(1, l.targetSugarDropsCount) : l.targetSugarDropsCount;
            l.targetStoneCount = goal == FieldTarget.Stone ? Math.Max(1, l.targetStoneCount) : l.targetStoneCount;
            l.targetLollipopCount = goal == FieldTarget.Lollipop ? Math.Max(1, l.targetLollipopCount) : l.targetLollipopCount;
            l.targetBunnyCount = goal == FieldTarget.Bunny ? Math.Max(1, l.targetBunnyCount) : l.targetBunnyCount;
            if (goal == FieldTarget.Boss)
            {
                // A boss fed by one colour, twenty chips of it.
                l.targetBossCount = Math.Max(20, l.targetBossCount);
                l.targetBossColorCount = Math.Clamp(l.targetBossColorCount, 1, l.colorCount);
            }
        });
    }

    public void ChangeLimit(int by) => Change(l => l.limit = Math.Max(1, l.limit + by));

    /// <summary>Applies the current tool to one cell of the board (a hole too).</summary>
    public void Paint(int2 at)
    {
        if (!at.IsItHit(0, 0, level.width - 1, level.height - 1))
        {
            return;
        }

        var existing = level.slots.Find(s => s.position == at);
        if (tool != EditorTool.Cell && existing is null)
        {
            return;
        }

        switch (tool)
        {
            case EditorTool.Cell:
                Change(at, (l, cell) =>
                {
                    if (cell is null)
                    {
                        l.slots.Add(new SlotSettings(at) { generator = !l.slots.Any(s => s.position.x == at.x && s.position.y > at.y) });
                    }
                    else
                    {
                        l.slots.Remove(cell);
                        foreach (var s in l.slots.Where(s => s.teleport == at))
                        {
                            s.teleport = int2.Null;
                        }
                    }
                });
                break;
            case EditorTool.WallBelow:
                Change(at, (l, cell) => Toggle(l.wall_horizontal, at));
                break;
            case EditorTool.WallLeft:
                Change(at, (l, cell) => Toggle(l.wall_vertical, at));
                break;
            case EditorTool.Gravity:
                Change(at, (_, cell) => cell!.gravity = GravityTurn[(Array.IndexOf(GravityTurn, cell.gravity) + 1) % GravityTurn.Length]);
                break;
            case EditorTool.Generator:
                Change(at, (_, cell) => cell!.generator = !cell.generator);
                break;
            case EditorTool.Teleport:
                if (teleportFrom is not { } from)
                {
                    teleportFrom = at;
                    Say("editor_teleport_exit");
                    return;
                }

                teleportFrom = null;
                Change(at, (l, cell) =>
                {
                    var entrance = l.slots.Find(s => s.position == from);
                    if (entrance is not null)
                    {
                        entrance.teleport = from == at ? int2.Null : at;
                    }
                });
                break;
            case EditorTool.Exit:
                Change(at, (_, cell) =>
                {
                    var tags = new List<string>(cell!.tags);
                    if (!tags.Remove("SugarDrop"))
                    {
                        tags.Add("SugarDrop");
                    }

                    cell.tags = tags;
                });
                break;
            case EditorTool.Blocker:
                Change(at, (_, cell) =>
                {
                    var now = Blockers.ToList().FindIndex(b => b.type == cell!.block_type && (b.type.Length == 0 || b.level == Math.Max(1, cell.block_level)));
                    var (type, lvl) = Blockers[(now + 1) % Blockers.Count];
                    cell!.block_type = type;
                    cell.block_level = lvl;
                });
                break;
            case EditorTool.Layer:
                Change(at, (_, cell) =>
                {
                    // none -> biscuit 1, 2, 3 -> glass -> none
                    if (cell!.glass_level > 0)
                    {
                        cell.glass_level = 0;
                    }
                    else if (cell.biscuit_level >= 3)
                    {
                        cell.biscuit_level = 0;
                        cell.glass_level = 1;
                    }
                    else
                    {
                        cell.biscuit_level++;
                    }
                });
                break;
            case EditorTool.Jam:
                Change(at, (_, cell) => cell!.jam = cell.jam.Length == 0 ? SessionAssistant.playerJam : string.Empty);
                break;
            case EditorTool.Special:
                Change(at, (_, cell) =>
                {
                    cell!.chip = Specials[(Specials.ToList().IndexOf(cell.chip) + 1) % Specials.Count];
                    if (cell.chip.Length == 0)
                    {
                        cell.color_id = 0;
                    }
                });
                break;
            case EditorTool.Colour:
                Change(at, (l, cell) =>
                {
                    cell!.chip = cell.chip.Length == 0 ? "SimpleChip" : cell.chip;
                    cell.color_id = (cell.color_id + 1) % (l.colorCount + 1);
                });
                break;
        }
    }

    /// <summary>
    /// Writes the whole file (every level of an episode, the edited one changed) with the game's
    /// writer, and keeps it only when the game's reader reads it back with nothing refused.
    /// </summary>
    public bool Save()
    {
        var text = isEpisode ? LevelFileWriter.Episode(version, levels) : LevelFileWriter.Record(level) + "\n";
        try
        {
            var check = LevelFile.Parse(text, path);
            if (check.refused.Any() || check.levels.Count != (isEpisode ? levels.Count : 1))
            {
                Say("editor_not_saved");
                return false;
            }

            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"Editor: {path} not saved: {e.Message}");
            Say("editor_not_saved");
            return false;
        }

        world.Log.Info($"Editor: saved level {level.level} to {path}");
        Say("editor_saved");
        return true;
    }

    protected override void Update()
    {
        if (levels.Count == 0)
        {
            return;
        }

        if (pending && starting is not { isDone: false })
        {
            pending = false;
            Restart();
        }

        if (mode != EditorMode.Edit || starting is { isDone: false })
        {
            return;
        }

        if (ControlAssistant.main is { enabled: true } control)
        {
            control.enabled = false;
        }

        var input = world.Input;
        if (input.pointerPressed && !world.UI.IsPointerOverUi() && CellUnder(input.pointerPosition) is { } at)
        {
            Paint(at);
        }
    }

    /// <summary>The board cell (or hole) under a screen point, from the cells' drawn places; null off the board.</summary>
    public int2? CellUnder(Vector2 screen)
    {
        var p = world.Camera.ScreenToWorld(screen);
        var point = new Vector2(p.X, p.Y);
        Slot? nearest = null;
        var best = float.MaxValue;
        var step = float.MaxValue;
        foreach (var s in Slot.all.Values)
        {
            var w = s.transform.position;
            var d = Vector2.DistanceSquared(point, new Vector2(w.X, w.Y));
            if (d < best)
            {
                best = d;
                nearest = s;
            }

            if (s[Side.Right] is { } right)
            {
                step = MathF.Min(step, right.transform.position.X - w.X);
            }
        }

        if (nearest is null)
        {
            return null;
        }

        if (!(step is > 0f and < float.MaxValue))
        {
            step = ProjectParameters.main.slot_offset;
        }

        var at = nearest.transform.position;
        var coord = new int2(nearest.x + (int)MathF.Round((point.X - at.X) / step), nearest.y + (int)MathF.Round((point.Y - at.Y) / step));
        return coord.IsItHit(0, 0, level.width - 1, level.height - 1) ? coord : null;
    }

    /// <summary>The screen point of a board cell's middle (for tests and the bar's hints); null when it is a hole.</summary>
    public Vector2? ScreenOf(int2 at) => Slot.GetSlot(at) is { } s ? world.Camera.WorldToScreen(s.transform.position) : null;

    private void Show(EditorMode next)
    {
        mode = next;
        teleportFrom = null;
        if (bot is not null && bot)
        {
            world.Destroy(bot.gameObject);
        }

        bot = null;
        if (next == EditorMode.Bot)
        {
            bot = new GameObject(world, "EditorBot").AddComponent<AutoPlay>();
        }

        if (ControlAssistant.main is { } control)
        {
            control.enabled = next != EditorMode.Edit;
        }

        Say(string.Empty);
        Restart();
    }

    private void Change(Action<LevelProfile> edit) => Change(null, (l, _) => edit(l));

    // Changes a copy (with its cell at the point, if any); the level takes it only when the game's reader takes the written copy.
    private void Change(int2? at, Action<LevelProfile, SlotSettings?> edit)
    {
        var copy = LevelFile.ReadRecord(LevelFileWriter.Record(level));
        edit(copy, at is { } p ? copy.slots.Find(s => s.position == p) : null);
        try
        {
            var reread = LevelFile.ReadRecord(LevelFileWriter.Record(copy));
            _ = reread;
        }
        catch (LevelFormatException e)
        {
            world.Log.Info($"Editor: change undone: {e.Message}");
            Say("editor_refused");
            return;
        }

        levels[index] = copy;
        Say(string.Empty);
        if (mode != EditorMode.Edit)
        {
            mode = EditorMode.Edit;
            Show(EditorMode.Edit);
            return;
        }

        Restart();
    }

    private void Restart()
    {
        if (starting is { isDone: false })
        {
            pending = true;
            return;
        }

        // The board writes into the profile it is built from: it gets a fresh copy every time.
        starting = LevelSession.Start(world, LevelFile.ReadRecord(LevelFileWriter.Record(level)));
        changed?.Invoke();
    }

    private void Say(string key)
    {
        status = key;
        changed?.Invoke();
    }

    private static void Toggle(List<int2> walls, int2 at)
    {
        var i = walls.FindIndex(w => w == at);
        if (i >= 0)
        {
            walls.RemoveAt(i);
        }
        else
        {
            walls.Add(at);
        }
    }
}

/// <summary>What the editor's board is doing: being painted, played by hand, or played by the bot.</summary>
public enum EditorMode
{
    Edit,
    Play,
    Bot,
}
