/*
 * Turns the argument list into either a filled options value or a single error sentence, without
 * printing or exiting itself. Parse walks the list once, splits "--name=value" where it finds it,
 * and hands the name to a switch whose cases fetch their value through two local functions sharing
 * the loop's index and error variable. Each accepted option replaces the options value with an
 * updated copy, so a repeated option keeps its last value. The first error ends the walk, and a
 * rule that spans two options is checked only after it.
 */
using System.Globalization;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Options;

/// <summary>Reads the command line into <see cref="GameOptions"/>; "--name value" and "--name=value" both work.</summary>
public static class CommandLine
{
    /// <summary>
    /// Both limits are inclusive and hold for each side separately. WindowMemory checks a
    /// remembered window size against the same two numbers, so changing them also changes which
    /// saved sizes are accepted.
    /// </summary>
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Nothing ties this text to the switch in Parse: an option added, renamed or removed there has
    /// to be edited here by hand. The indentation of the closing quotes is cut from every line.
    /// </summary>
    public const string Usage = """
        Usage: GlimmerQuest [options]

          --data-dir DIR       where preferences, saves, caches and logs go
          --size WxH           window size in pixels, e.g. 540x960
          --fullscreen         start fullscreen (F11 toggles it while playing)
          --seed N             seed of the random source, for reproducible runs
          --frames N           quit after N frames (stepped at a fixed 1/60 s)
          --screenshot PATH    write a PNG of the last frame before quitting
          --record DIR         write every 12th frame (five a second of play) to DIR as
                               frame-000.png, frame-001.png, ... (stepped at a fixed 1/60 s)
          --record-every N     record every Nth frame instead
          --until-page NAME    quit once page NAME (YouWin, LevelList...) has opened
          --keys LIST          tap these keys, one every 20 frames from frame 60
                               (Tab,Enter,Space,Left,...,wait), e.g. for screenshots
          --level-file PATH    open a level or episode file
          --level N            the level to open (1 and up)
          --autoplay           the game plays itself
          --editor             edit the level of --level-file (and --level) on the board:
                               paint cells, play it by hand or by the bot, save it
          --language NAME      play in this language and keep it (English, German, ko, ja...)
          --server URL         fetch new episodes from this content server (https; http only
                               for this machine); without it (or server.json) the game is offline
          --sound-test         play through every sound and music track
          --stats              print frame time p50/p99, draw calls, bytes allocated
                               a frame and memory every 300 frames
          --help               print this text
        """;

    /// <summary>
    /// Exactly one half of the outcome is filled: the options with a null error, or null options
    /// with the sentence to show. Options read before an error are dropped with it.
    /// </summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        // The index is also advanced inside Value, when an option takes the next argument as its
        // value.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Only the first "=" splits, so "--data-dir=a=b" gives the name "--data-dir" and the
            // value "a=b". Requiring a position above 2 leaves "--=x" whole, and it ends as an
            // unknown option. A single-dash form such as "-h=1" is not split either.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Starts at null for each argument. The local functions and the cases below report a
            // problem by setting it, and the check after the switch acts on it.
            string? error = null;

            // Reads the option's value: the "=" part, or the next argument.
            string? Value()
            {
                if (inline is not null)
                {
                    // "--seed=" is an error at once; it does not fall through to the next
                    // argument.
                    if (inline.Length == 0)
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }

                    return inline;
                }

                // Only a double dash marks the next argument as another option, so "--seed -5"
                // reads -5, while "--seed --stats" reports a missing value. A value that itself
                // starts with two dashes has to be given in the "=" form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value.";
                    return null;
                }

                // Steps the loop past the value; otherwise the next round would read it as an
                // argument of its own and refuse it.
                return args[++i];
            }

            // For options that are on by being present: "--stats=1" is an error, and false tells
            // the case to leave the options alone.
            bool Flag()
            {
                if (inline is not null)
                {
                    error = $"{arg} takes no value.";
                    return false;
                }

                return true;
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    if (Flag())
                    {
                        o = o with { Help = true };
                    }

                    break;
                case "--data-dir":
                    // A null from Value means it has already set the error, so this case and the
                    // others like it just skip their body.
                    if (Value() is { } dir)
                    {
                        o = o with { DataDir = dir };
                    }

                    break;
                case "--size":
                    if (Value() is { } size)
                    {
                        if (TryParseSize(size, out var s))
                        {
                            o = o with { Size = s };
                        }
                        else
                        {
                            error = $"--size wants WIDTHxHEIGHT with each side {MinWindowSide} to {MaxWindowSide}, like 540x960; got \"{size}\".";
                        }
                    }

                    break;
                case "--language":
                    if (Value() is { } language)
                    {
                        if (Brisko.Game.Feedback.GameLanguage.Find(Brisko.Game.Feedback.GameLanguage.All, language) is { } l)
                        {
                            // Keeps the name from the language list, not the spelling that was
                            // typed.
                            o = o with { Language = l.name };
                        }
                        else
                        {
                            error = $"--language wants one of {string.Join(", ", Brisko.Game.Feedback.GameLanguage.All.Select(static x => x.name))} (or its two-letter code); got \"{language}\".";
                        }
                    }

                    break;
                case "--fullscreen":
                    if (Flag())
                    {
                        o = o with { Fullscreen = true };
                    }

                    break;
                case "--seed":
                    if (Value() is { } seed)
                    {
                        // Negative seeds are allowed. Spaces, separators and numbers outside the
                        // int range fail the parse and get the error below.
                        if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                        {
                            o = o with { Seed = n };
                        }
                        else
                        {
                            error = $"--seed wants a whole number; got \"{seed}\".";
                        }
                    }

                    break;
                case "--frames":
                    if (Value() is { } frames)
                    {
                        if (TryPositive(frames, out var n))
                        {
                            o = o with { Frames = n };
                        }
                        else
                        {
                            error = $"--frames wants a whole number of 1 or more; got \"{frames}\".";
                        }
                    }

                    break;
                case "--until-page":
                    if (Value() is { } page)
                    {
                        // Case counts here: "YouWin" matches a page of that name, "youwin" does
                        // not.
                        if (Brisko.Game.Scene.Pages.All.Contains(page, StringComparer.Ordinal))
                        {
                            o = o with { UntilPage = page };
                        }
                        else
                        {
                            error = $"--until-page wants a page name such as YouWin, YouLose, LevelList or Field; got \"{page}\".";
                        }
                    }

                    break;
                case "--keys":
                    if (Value() is { } keys)
                    {
                        var list = new List<Brisko.Engine.Input.Key>();
                        // Empty entries are dropped and spaces trimmed, so "Tab, ,Enter" gives two
                        // keys.
                        foreach (var name in keys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                        {
                            // "wait" is the one spelling that yields Key.None; writing "None" is
                            // refused. Enum.TryParse would also take digits as a raw enum value,
                            // so the int.TryParse test turns "5" away, while "D1" passes as a
                            // name.
                            if (name.Equals("wait", StringComparison.OrdinalIgnoreCase))
                            {
                                list.Add(Brisko.Engine.Input.Key.None);
                            }
                            else if (Enum.TryParse<Brisko.Engine.Input.Key>(name, true, out var key) && key != Brisko.Engine.Input.Key.None && !int.TryParse(name, out _))
                            {
                                list.Add(key);
                            }
                            else
                            {
                                error = $"--keys wants key names such as Tab, Enter, Space, Left, P, D1 or wait, between commas; got \"{name}\".";
                                // Leaves only the foreach. The shortened list is still stored
                                // below, but the error check after the switch returns before
                                // anyone can use it.
                                break;
                            }
                        }

                        o = o with { Keys = list };
                    }

                    break;
                case "--screenshot":
                    if (Value() is { } shot)
                    {
                        if (shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        {
                            o = o with { ScreenshotPath = shot };
                        }
                        else
                        {
                            error = $"--screenshot writes a PNG; the path must end in .png; got \"{shot}\".";
                        }
                    }

                    break;
                case "--record":
                    if (Value() is { } folder)
                    {
                        o = o with { RecordDir = folder };
                    }

                    break;
                case "--record-every":
                    if (Value() is { } every)
                    {
                        if (TryPositive(every, out var n))
                        {
                            o = o with { RecordEvery = n };
                        }
                        else
                        {
                            error = $"--record-every wants a whole number of frames, 1 or more; got \"{every}\".";
                        }
                    }

                    break;
                case "--level-file":
                    if (Value() is { } file)
                    {
                        o = o with { LevelFile = file };
                    }

                    break;
                case "--level":
                    if (Value() is { } level)
                    {
                        if (TryPositive(level, out var n))
                        {
                            o = o with { Level = n };
                        }
                        else
                        {
                            error = $"--level wants a level number of 1 or more; got \"{level}\".";
                        }
                    }

                    break;
                case "--server":
                    if (Value() is { } server)
                    {
                        // The parsed address serves only as the test here; the options keep the
                        // text as typed. The reason for a refusal goes into the message.
                        if (Brisko.Game.Episodes.ContentServerAddress.TryParse(server, out var problem) is not null)
                        {
                            o = o with { Server = server };
                        }
                        else
                        {
                            error = $"--server wants the content server's address, https (or http on this machine); \"{server}\" is refused: {problem}.";
                        }
                    }

                    break;
                case "--autoplay":
                    if (Flag())
                    {
                        o = o with { Autoplay = true };
                    }

                    break;
                case "--editor":
                    if (Flag())
                    {
                        o = o with { Editor = true };
                    }

                    break;
                case "--sound-test":
                    if (Flag())
                    {
                        o = o with { SoundTest = true };
                    }

                    break;
                case "--stats":
                    if (Flag())
                    {
                        o = o with { Stats = true };
                    }

                    break;
                default:
                    // Any leading dash counts as an attempted option, so "-x" is an unknown
                    // option, while a stray "540x960" is an unexpected argument.
                    error = arg.StartsWith('-') ? $"Unknown option \"{arg}\"." : $"Unexpected argument \"{arg}\".";
                    break;
            }

            // Checked after every argument, so only the first problem is reported and later
            // arguments are not looked at.
            if (error is not null)
            {
                return new ParseOutcome(null, error);
            }
        }

        // Waits for the end of the loop so that the two options may come in either order.
        if (o.Editor && o.LevelFile is null)
        {
            return new ParseOutcome(null, "--editor edits a level file: give it with --level-file PATH (and --level N for an episode).");
        }

        return new ParseOutcome(o, null);
    }

    /// <summary>
    /// Accepts "540x960" or "540X960" as (540, 960). "540x" fails on its empty second part, "1x2x3"
    /// on having three parts, and "540 x 960" on its spaces, since NumberStyles.None allows digits
    /// only. On failure the size is (0, 0).
    /// </summary>
    public static bool TryParseSize(string text, out (int width, int height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
        {
            return false;
        }

        size = (w, h);
        return true;
    }

    /// <summary>
    /// Digits only: "+5", "-5" and " 5" fail to parse. "0" parses but is below 1, and a number too
    /// large for an int is refused as well.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
}
