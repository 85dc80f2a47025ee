/*
 * Builds random level texts in two grades and can then damage them. Record joins Cell fragments
 * into a record whose values mostly fit, while PlayableRecord lays PlayableCell fragments over a
 * full board. Episode wraps one to four Records, and Mutated passes text from the generator it is
 * given through Apply with one to four random edits. The JSON is put together as plain strings, so
 * nothing checks it on the way. Static fields are initialized from top to bottom and Episode reads
 * Record at that moment, so Record must stay declared above it.
 */
using System.Text;
using CsCheck;

namespace Brisko.Game.Tests;

/// <summary>
/// Generators of hostile level and episode texts for the fuzz suite: well-formed records with
/// values anywhere in and out of range, and mutations of those and of the shipped files (cuts,
/// copies, duplicate keys, invalid escapes, huge numbers). Later loaders add their own here.
/// </summary>
internal static class LevelFuzz
{
    /// <summary>
    /// Shared by Cell and PlayableCell, so a name added here also reaches the playable boards, as
    /// "Nope" and the empty name already do.
    /// </summary>
    private static readonly string[] Chips = ["", "SimpleChip", "CrossBomb", "SimpleBomb", "HLineBomb", "VLineBomb", "UltraColorBomb", "Ladybird", "Sugar", "Stone", "BunnyChip", "Nope"];
    /// <summary>
    /// Also shared by both cell generators. Cell pairs a name with a level from -1 to 5,
    /// PlayableCell with one from 0 to 3.
    /// </summary>
    private static readonly string[] Blocks = ["", "Block", "Chocolate", "Weed", "Thorn", "Bag", "Candle", "KeyBox", "Nope"];
    /// <summary>
    /// Used by Record only. PlayableRecord spells out its own list, without "Duel",
    /// "Score,Biscuit", "Nope", the empty name and "8", so a new target has to be added in both
    /// places.
    /// </summary>
    private static readonly string[] Targets = ["Score", "Color", "Jam", "Biscuit", "Block", "SugarDrop", "Stone", "Bunny", "Glass", "Weed", "Bag", "Candle", "Chocolate", "Lollipop", "Duel", "Color,Jam", "Score,Biscuit", "Nope", "", "8"];
    /// <summary>
    /// Used by Cell only, for about one cell in 31; PlayableCell draws from three sides of its own.
    /// </summary>
    private static readonly string[] Sides = ["Top", "Left", "Right", "BottomLeft", "TopRight", "Null", "x"];
    private static readonly string[] Junk = ["{", "}", "[", "]", ",", ":", "\"", "\\ud800", "\\udc00", "\"a\": 1,", "\"x\": 0,", "\"slot\": [],", "null", "-1", "99999999999999999999", "1e400", "NaN", "/*", "*/", "//", "\u0000", "\\u0000", "\"\\ud83c\\udf6c\"", "true"];

    /// <summary>One cell record, with most keys in range most of the time.</summary>
    private static Gen<string> Cell(int width, int height) =>
        Gen.Select(
            Gen.Frequency((20, Gen.Int[0, Math.Max(0, width - 1)]), (1, Gen.Int[-2, 14])),
            Gen.Frequency((20, Gen.Int[0, Math.Max(0, height - 1)]), (1, Gen.Int[-2, 14])),
            Gen.Frequency((3, Gen.Const(string.Empty)), (1, Gen.Const(", \"generator\": true"))),
            Gen.Frequency((30, Gen.Const(string.Empty)), (1, Gen.OneOf(Sides).Select(s => $", \"gravity\": \"{s}\""))),
            Gen.Frequency((30, Gen.Const(string.Empty)), (1, Gen.Select(Gen.Int[-1, 12], Gen.Int[-1, 12], (x, y) => $", \"teleport\": \"{x},{y}\""))),
            Gen.Frequency((4, Gen.Const(string.Empty)), (1, Gen.Select(Gen.OneOf(Chips), Gen.Int[-2, 8], (c, id) => $", \"chip\": \"{c}\", \"color_id\": {id}"))),
            Gen.Frequency((8, Gen.Const(string.Empty)), (1, Gen.Select(Gen.OneOf(Blocks), Gen.Int[-1, 5], (b, l) => $", \"block\": \"{b}\", \"block_level\": {l}"))),
            Gen.Frequency((8, Gen.Const(string.Empty)), (1, Gen.Select(Gen.Int[-1, 4], Gen.Int[-1, 4], (b, g) => $", \"biscuit\": {b}, \"glass_level\": {g}, \"jam\": \"Jam A\", \"tags\": \"SugarDrop\""))),
            (x, y, generator, gravity, teleport, chip, block, layers) => $"{{\"x\": {x}, \"y\": {y}{generator}{gravity}{teleport}{chip}{block}{layers}}}");

    /// <summary>A level record: a board of 1..12 (sometimes not), a goal, a limit, stars, cells and walls.</summary>
    public static readonly Gen<string> Record =
        Gen.Select(Gen.Frequency((20, Gen.Int[1, 12]), (1, Gen.Int[-1, 40])), Gen.Frequency((20, Gen.Int[1, 12]), (1, Gen.Int[-1, 40])))
            .SelectMany(wh => Gen.Select(
                Gen.Int[0, 7],
                Gen.OneOf(Targets),
                Gen.Frequency((10, Gen.Int[1, 40]), (1, Gen.Int[-3, 0])),
                Gen.Frequency((10, Gen.Int[1, 5000]), (1, Gen.Int[-100, 100])),
                Gen.Frequency((10, Gen.Int[1, 6]), (1, Gen.Int[-2, 2])),
                Cell(Math.Clamp(wh.Item1, 1, 12), Math.Clamp(wh.Item2, 1, 12)).Array[0, Math.Clamp(wh.Item1, 1, 12) * Math.Clamp(wh.Item2, 1, 12)],
                Gen.Select(Gen.Int[-1, 12], Gen.Int[-1, 12], (x, y) => $"{{\"x\": {x}, \"y\": {y}}}").Array[0, 6],
                Gen.OneOf("Moves", "Time", "x"),
                (colors, target, limit, star, step, cells, walls, limitation) =>
                    $"{{\"number\": 1, \"width\": {wh.Item1}, \"height\": {wh.Item2}, \"color_count\": {colors}, \"target\": \"{target}\", \"limitation\": \"{limitation}\", \"limit\": {limit}, " +
                    $"\"star1\": {star}, \"star2\": {star + (step * 100)}, \"star3\": {star + (step * 250)}, \"target_color_count\": 5, \"target_sdrop_count\": 1, \"stones\": 0.1, " +
                    $"\"wallh\": [{string.Join(",", walls)}], \"wallv\": [{string.Join(",", walls.Reverse())}], \"slot\": [{string.Join(",", cells)}]}}"));

    /// <summary>
    /// A record most of which the reader accepts: a full board with a generator row, values in
    /// range, now and then a blocker, a special chip, a sideways gravity or a teleport.
    /// </summary>
    public static readonly Gen<string> PlayableRecord =
        Gen.Select(Gen.Int[3, 9], Gen.Int[3, 9], Gen.Int[3, 6])
            .SelectMany(t => Gen.Select(
                Gen.OneOf("Score", "Color", "Jam", "Biscuit", "Block", "SugarDrop", "Stone", "Bunny", "Glass", "Weed", "Bag", "Candle", "Chocolate", "Lollipop", "Color,Jam"),
                Gen.Int[1, 40],
                Gen.OneOf("Moves", "Time"),
                PlayableCell(t.Item3).Array[t.Item1 * t.Item2],
                (target, limit, limitation, cells) =>
                {
                    // The cell array was drawn with exactly w * h entries, so the loop below gives
                    // each square of the board one cell.
                    var (w, h, colors) = t;
                    var slots = new List<string>();
                    for (var i = 0; i < cells.Length; i++)
                    {
                        // Cells run row by row: with w = 4, index 9 is x = 1, y = 2.
                        var (x, y) = (i % w, i / w);
                        // Only the row with the highest y gets generators. The cell fragment is
                        // either empty or starts with a comma, so it can follow straight on.
                        slots.Add($"{{\"x\": {x}, \"y\": {y}{(y == h - 1 ? ", \"generator\": true" : string.Empty)}{cells[i]}}}");
                    }

                    // The counts for colours, sugar drops, stones and bunnies are written
                    // whichever target was drawn, so a target that needs one finds it.
                    return $"{{\"number\": 1, \"width\": {w}, \"height\": {h}, \"color_count\": {colors}, \"target\": \"{target}\", \"limitation\": \"{limitation}\", \"limit\": {limit}, " +
                        $"\"star1\": 1000, \"star2\": 2000, \"star3\": 3000, \"target_color_count\": 5, \"target_sdrop_count\": 1, \"target_stone_count\": 1, \"target_bunny_count\": 1, \"stones\": 0.05, \"bunnyportion\": 0.05, \"slot\": [{string.Join(",", slots)}]}}";
                }));

    /// <summary>
    /// Returns only the optional keys, each with its leading comma; PlayableRecord writes x, y and
    /// the generator. Weights are odds against the empty choice: 6 to 1 gives a chip key to about
    /// one cell in seven, 40 to 1 a teleport to one in 41. A teleport goes up to 8,8 whatever the
    /// board size, so on a 3 by 3 board it can point outside.
    /// </summary>
    private static Gen<string> PlayableCell(int colors) =>
        Gen.Select(
            Gen.Frequency((12, Gen.Const(string.Empty)), (1, Gen.OneOf("Left", "Right", "BottomLeft").Select(s => $", \"gravity\": \"{s}\""))),
            Gen.Frequency((6, Gen.Const(string.Empty)), (1, Gen.Select(Gen.OneOf(Chips), Gen.Int[0, colors], (c, id) => $", \"chip\": \"{c}\", \"color_id\": {id}"))),
            Gen.Frequency((10, Gen.Const(string.Empty)), (1, Gen.Select(Gen.OneOf(Blocks), Gen.Int[0, 3], (b, l) => $", \"block\": \"{b}\", \"block_level\": {l}"))),
            Gen.Frequency((10, Gen.Const(string.Empty)), (1, Gen.Select(Gen.Int[0, 3], Gen.Int[0, 3], (b, g) => $", \"biscuit\": {b}, \"glass_level\": {g}, \"jam\": \"Jam A\", \"tags\": \"SugarDrop\""))),
            Gen.Frequency((40, Gen.Const(string.Empty)), (1, Gen.Select(Gen.Int[0, 8], Gen.Int[0, 8], (x, y) => $", \"teleport\": \"{x},{y}\""))),
            (gravity, chip, block, layers, teleport) => gravity + chip + block + layers + teleport);

    /// <summary>An episode of a few generated records.</summary>
    public static readonly Gen<string> Episode =
        Record.Array[1, 4].Select(records => "{ \"version\": 2, \"levels\": [" + string.Join(",", records) + "] }");

    /// <summary>A text made hostile by a few cuts, copies and insertions.</summary>
    public static Gen<string> Mutated(Gen<string> source) =>
        Gen.Select(source, Gen.Int[1, 4].SelectMany(n => Gen.Select(Gen.Int[0, 5], Gen.Double[0, 1], Gen.Double[0, 1], Gen.OneOf(Junk), (kind, a, b, junk) => (kind, a, b, junk)).Array[n]), Apply);

    /// <summary>
    /// Makes the edits in order, each on the result of the one before. The fractions a and b stand
    /// in for positions, since the length of the text is known only when an edit's turn comes.
    /// Nothing random happens here, so the same text and edits give the same result and a failing
    /// case can be repeated.
    /// </summary>
    private static string Apply(string text, (int kind, double a, double b, string junk)[] edits)
    {
        var s = new StringBuilder(text);
        foreach (var (kind, a, b, junk) in edits)
        {
            // Earlier cuts can leave nothing, and then there is no last index to clamp to. The
            // junk becomes the text and the edit's kind is ignored.
            if (s.Length == 0)
            {
                s.Append(junk);
                continue;
            }

            // With 10 characters and a = 0.55 this is index 5. A fraction of 1 would give 10, one
            // past the end, so it is held at the last character.
            var at = Math.Min((int)(a * s.Length), s.Length - 1);
            // Between 1 and 41 characters, cut short at the end of the text: from index 5 of 10, b
            // = 0.5 asks for 21 and gets 5.
            var length = Math.Min(s.Length - at, 1 + (int)(b * 40));
            switch (kind)
            {
                case 0:
                    s.Remove(at, length);
                    break;
                case 1:
                    // A copy of a run right after it: duplicate keys and records, mostly.
                    s.Insert(at, s.ToString(at, length));
                    break;
                case 2:
                    // The furthest position is the last character, so junk goes in before it and
                    // never at the very end.
                    s.Insert(at, junk);
                    break;
                case 3:
                    // Overwrites one character and keeps the length, so only the start of the junk
                    // is used: "null" writes just n.
                    s[at] = junk.Length > 0 ? junk[0] : ' ';
                    break;
                case 4:
                    // A key written twice in the first object.
                    var brace = s.ToString().IndexOf('{', StringComparison.Ordinal);
                    // Earlier edits may have removed the last brace; the edit then does nothing.
                    if (brace >= 0)
                    {
                        // In an episode the first brace opens the outer object, so the keys land
                        // beside "levels"; in a single record they join the width it already has,
                        // which makes three.
                        s.Insert(brace + 1, "\"width\": 5, \"width\": 6, ");
                    }

                    break;
                // Kind 5, a run of 1 to 5001 nines. Inside a number it makes a huge value, inside
                // a name or a string a very long one.
                default:
                    s.Insert(at, new string('9', 1 + (int)(b * 5000)));
                    break;
            }
        }

        return s.ToString();
    }
}
