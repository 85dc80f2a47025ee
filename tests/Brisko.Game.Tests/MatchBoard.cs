using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests;

/// <summary>
/// A level drawn as rows of text from the top row down, built by the game's field construction
/// and started through the level start, so the real match search runs.
/// 'R' 'O' 'Y' 'G' 'B' 'P': a simple chip of that color (red, orange, yellow, green, blue, purple);
/// 'r' 'o' 'y': a bunny of that color; 'S' a stone; 'u' a sugar drop; 'x' an empty sugar exit;
/// 'X' a sugar exit holding a sugar drop; '.' an empty cell; '*' a quiet background chip (green,
/// blue and purple laid so they never line up); ' ' no cell. Level 1: the palette is not turned.
/// Test bombs: the powerups "HLineBomb", "VLineBomb" and "SimpleBomb" get plain test kinds,
/// so a special chip can be seen where it was made; the other powerups still have no template.
/// Jam types "Jam A" and "Jam B" get plain coat objects.
/// </summary>
internal sealed class MatchBoard : StartedLevel
{
    public const string colors = "ROYGBP";

    private MatchBoard(WorldRunner run, LevelProfile level, RecordingAudio audio)
        : base(run, level, audio)
    {
    }

    public List<PowerupRequest> Requests { get; } = new();

    public static MatchBoard Create(string[] rows, FieldTarget target = FieldTarget.Score, Action<LevelProfile>? tune = null)
    {
        var (width, height) = BoardText.Size(rows);
        var level = new LevelProfile { width = width, height = height, colorCount = 6, level = 1, limit = 30, target = target, limitation = Limitation.Moves };
        NoStars(level);
        BoardText.Cells(rows, (x, y, c) =>
        {
            var s = new SlotSettings(new int2(x, y));
            var color = colors.IndexOf(c, StringComparison.Ordinal);
            var bunny = "roy".IndexOf(c, StringComparison.Ordinal);
            if (c == '*')
            {
                color = 3 + ((x + (2 * y)) % 3);
            }

            if (color >= 0 || c == '*')
            {
                s.chip = "SimpleChip";
                s.color_id = color + 1;
            }
            else if (bunny >= 0)
            {
                s.chip = "BunnyChip";
                s.color_id = bunny + 1;
            }
            else if (c == 'S')
            {
                s.chip = "Stone";
            }
            else if (c is 'u' or 'X')
            {
                s.chip = "Sugar";
            }

            if (c is 'x' or 'X')
            {
                s.tags.Add("SugarDrop");
            }

            level.slots.Add(s);
        });

        tune?.Invoke(level);
        var audio = new RecordingAudio();
        var run = WorldRunner.Create(3, new WorldServices { Audio = audio });
        var board = new MatchBoard(run, level, audio);
        var world = run.World;
        Start(
            run,
            level,
            managers =>
            {
                foreach (var powerup in new[] { "HLineBomb", "VLineBomb", "SimpleBomb" })
                {
                    for (var id = 0; id < Chip.chipTypes.Count; id++)
                    {
                        var name = powerup + Chip.chipTypes[id];
                        var color = id;
                        world.Templates.Register(name, w => Templates.MakeChip<TestBomb>(w, name, "Chip" + color, color));
                    }
                }

                foreach (var jam in new[] { "Jam A", "Jam B" })
                {
                    if (!world.Templates.Has(jam))
                    {
                        world.Templates.Register(jam, w => new GameObject(w, jam).AddComponent<Jam>().gameObject);
                    }
                }
            },
            managers =>
            {
                managers.session.onSpecialChip += board.Requests.Add;

                // The quiet background offers no move; the board must stay as drawn.
                managers.session.autoShuffle = false;
            });
        var reached = ReachBoard(run);
        Assert.True(reached, run.Do(() => $"the level never reached its board: page {SessionPages.Current}, playing {SessionAssistant.main?.isPlaying}, busy {Chip.busyList.Count}, errors {string.Join("; ", run.World.Errors)}"));
        return board;
    }

    public Chip? ChipAt(int x, int y) => Run.Do(() => Slot.GetSlot(x, y)?.chip);

    public Slot SlotAt(int x, int y) => Run.Do(() => Slot.GetSlot(x, y)!);

    /// <summary>Drops a simple chip into an empty cell from a little above it; it lands with a new movement stamp.</summary>
    public Chip Drop(int x, int y, int id) => Run.Do(() =>
    {
        var slot = Slot.GetSlot(x, y)!;
        Assert.Null(slot.chip);
        var from = slot.transform.position + new Vector3(0f, ProjectParameters.main.slot_offset, 0f);
        return FieldAssistant.main!.GetNewSimpleChip(slot.coord, from, id)!;
    });

    /// <summary>Replaces the combination table, sorted as a session start sorts it.</summary>
    public void UseCombinations(params Combinations[] rows) => Run.Do(() =>
    {
        Session.combinations = rows.ToList();
        CombinationTable.Sort(Session.combinations);
    });

    /// <summary>Hands out a movement stamp, as a finished swap does: the search looks at the board again.</summary>
    public void Stamp() => Run.Do(() => Session.GetMovementID());

    public int Achievements(string type) => Run.Do(() => ChipAchievements.Count(Run.World, type));

    /// <summary>Steps until the first search has resolved its groups and the board is quiet again.</summary>
    public void Resolve(int searches = 1)
    {
        Assert.True(Run.Until(() => Session.matchCount >= searches, 60 * 5) >= 0, "no match was found");
        Settle();
    }

    public void Settle()
    {
        Assert.True(Run.Until(SessionAssistant.CanIWait, 60 * 10) >= 0, "the board never settled");
        Run.Frames(2);
    }

    /// <summary>The board as rows of text in the letters of <see cref="Create"/> ('*' for a chip of the background's color in its place, '.' an empty cell, '!' a test bomb).</summary>
    public string[] Picture() => Run.Do(() => BoardText.Draw(Level.width, Level.height, static (x, y) =>
        Slot.GetSlot(x, y) is not { } s ? ' ' : s.chip is not { } c ? '.' : Letter(c, x, y)));

    public int Sounds(string name) => Audio.EffectClips.Count(c => c.StartsWith(name + "_", StringComparison.Ordinal));

    private static char Letter(Chip c, int x, int y) => c.chipType switch
    {
        "SimpleChip" when c.id == 3 + ((x + (2 * y)) % 3) => '*',
        "SimpleChip" => c.IsColored() ? colors[c.id] : '?',
        "BunnyChip" => "royGBP"[c.id],
        "Stone" => 'S',
        "Sugar" => 'u',
        _ => '!',
    };

    /// <summary>A special chip that does nothing special: it shows where a special chip was made.</summary>
    internal sealed class TestBomb : Component, IChipLogic
    {
        public string GetChipType() => "TestBomb";

        public bool IsMatchable() => true;

        public bool IsBombBreaker() => true;

        public int GetPotencial() => 1;

        public List<Chip> GetDangeredChips(List<Chip> stack)
        {
            var chip = GetComponent<Chip>()!;
            if (!stack.Contains(chip))
            {
                stack.Add(chip);
            }

            return stack;
        }

        public System.Collections.IEnumerator Destroying()
        {
            yield return null;
            GetComponent<Chip>()?.RemoveObject();
        }

        protected override void Awake() => GetComponent<Chip>()?.BindLogic(this);
    }
}
