/*
 * Turns the program's arguments into an Options value and rejects bad ones with a UsageException
 * whose text names the option at fault. Parse first reads the arguments one by one, with small
 * helpers that check each value, and then tests the combinations, so the order of the options does
 * not matter. CheckOutputs is a separate step that touches the disk and has to be called before
 * the run to be of use. Usage text and the range of --level both come from a LevelTable, so they
 * agree when given the same one.
 */
using System.Globalization;
using Pellandro.Game.Levels;
using Pellandro.Platform;

namespace Pellandro.Desktop;

public static class CommandLine
{
    /// <summary>The options, with the levels of the game's table.</summary>
    public static string Usage => UsageFor(LevelTable.Game);

    /// <summary>The options, with the levels of <paramref name="levels"/>.</summary>
    public static string UsageFor(LevelTable levels) => $"""
        usage: pellandro [options]
          --help              show this help and exit
          --version           show the game's version and exit
          --headless          run without a window (no drawing, no devices)
          --scene NAME        start at the named scene instead of the first one
          --level N           store level N (1 to {levels.Count}) and start at the play scene
          --seconds S         stop after S seconds of game time (headless default: 60; with --autoplay: 900)
          --from S            run the first S seconds of game time undrawn, as headless, then draw (needs the window)
          --autoplay          let the demo driver play the level; exit 0 after it is complete, 4 if time runs out
          --pilot demo|child  who plays with --autoplay: the demo driver (the default) or a small child
          --verbose           also print the game's debug lines (they always go to the log file)
          --seed N            seed of the game's random source, to repeat a run (default: from the clock; headless 1)
          --screenshot FILE   write a PNG of the last frame at the end of the run (needs the window)
          --bench FILE        write frame-time statistics as JSON at the end of the run (needs the window)
          --data-dir DIR      keep progress and the log in DIR instead of the user's data folder
          --record FILE       write the seed and every frame's controls to FILE at the end of the run
          --replay FILE       play back a recording made by this version (it ends where the recording ended)
          --lang CODE         show and speak the game in this language: en, de, fr or es (default: the system's locale)
        """;

    /// <summary>The options of a run; <c>--level</c> takes a level of <paramref name="levels"/> (the game's table unless given another).</summary>
    public static Options Parse(IReadOnlyList<string> args, LevelTable? levels = null)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. A next
            // argument starting with two dashes counts as a missing value: "--seconds --headless"
            // fails, while "--seed -5" works.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"option {Log.Excerpt(a)} needs a value");
                return args[++i];
            }
            // Only the matching arm runs, so only options that take a value consume one. Each arm
            // copies the options so far, and a repeated option keeps its last value. PilotGiven is
            // needed because "--pilot demo" sets ChildPilot to false, which alone would not show
            // that the option was used.
            o = a switch
            {
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { Version = true },
                "--headless" => o with { Headless = true },
                "--autoplay" => o with { Autoplay = true },
                "--from" => o with { From = Seconds(a, Value()) },
                "--pilot" => o with { ChildPilot = Pilot(Value()), PilotGiven = true },
                "--verbose" => o with { Verbose = true },
                "--scene" => o with { Scene = NonEmpty(a, Value()) },
                "--level" => o with { Level = Int(a, Value(), 1, (levels ?? LevelTable.Game).Count) },
                "--seconds" => o with { Seconds = Seconds(a, Value()) },
                "--seed" => o with { Seed = Int(a, Value(), int.MinValue, int.MaxValue) },
                "--screenshot" => o with { Screenshot = NonEmpty(a, Value()) },
                "--bench" => o with { Bench = NonEmpty(a, Value()) },
                "--data-dir" => o with { DataDir = NonEmpty(a, Value()) },
                "--record" => o with { Record = NonEmpty(a, Value()) },
                "--replay" => o with { Replay = NonEmpty(a, Value()) },
                "--lang" => o with { Lang = NonEmpty(a, Value()) },
                _ => throw new UsageException($"unknown option '{Log.Excerpt(a)}'"),
            };
        }
        if (o.Scene != null && o.Level != null) throw new UsageException("--scene and --level cannot be used together");
        if (o.PilotGiven && !o.Autoplay) throw new UsageException("--pilot says who plays with --autoplay and needs it");
        if (o.Headless && o.Screenshot != null) throw new UsageException("--screenshot needs the window and cannot be used with --headless");
        if (o.Headless && o.Bench != null) throw new UsageException("--bench needs the window and cannot be used with --headless");
        if (o.Headless && o.From != null) throw new UsageException("--from says when the window starts drawing and cannot be used with --headless");
        if (o.Screenshot != null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes a PNG picture: its file name must end in .png, not '{Log.Excerpt(o.Screenshot)}'");
        if (o.Replay != null)
        {
            // the recording says how its run starts and how long it lasts
            var clash = new[] { ("--level", o.Level != null), ("--scene", o.Scene != null), ("--seed", o.Seed != null), ("--autoplay", o.Autoplay),
                ("--seconds", o.Seconds != null), ("--record", o.Record != null) }.FirstOrDefault(c => c.Item2).Item1;
            // With no clash FirstOrDefault gives the default tuple, whose Item1 is null. With
            // several, the first in the list's order is named: "--seed 3 --level 2" reports
            // --level.
            if (clash != null) throw new UsageException($"--replay cannot be used with {clash}: the recording says how its run goes");
        }
        return o;
    }

    /// <summary>
    /// Checks, before the run, that the screenshot and bench files can be written (their folder is made, a file that
    /// was not there before is removed again), so a bad path fails at once instead of after the run.
    /// </summary>
    public static void CheckOutputs(Options o)
    {
        if (o.Screenshot != null) CheckWritable("--screenshot", o.Screenshot);
        if (o.Bench != null) CheckWritable("--bench", o.Bench);
        // The recording is also written only at the end of the run, so its path is tried early
        // too.
        if (o.Record != null) CheckWritable("--record", o.Record);
    }

    static void CheckWritable(string option, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            // Thrown inside the try on purpose: the catch below turns it into the same
            // UsageException as a failure of the system.
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            // GetDirectoryName is null only for a root, and a root is a folder already refused
            // above. A folder made here stays, even when the test file is removed.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Must be asked before the open below, which creates the file; otherwise a new empty
            // file would be left behind or the user's own deleted.
            bool existed = File.Exists(full);
            // OpenOrCreate leaves the content of an existing file alone, where Create would empty
            // it before the run has produced anything.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"option {option} cannot write '{Log.Excerpt(path)}': {Log.Excerpt(e.Message, 120)}");
        }
    }

    /// <summary>
    /// Catches an empty or blank argument, which Value lets through. The text is returned as given,
    /// not trimmed.
    /// </summary>
    static string NonEmpty(string option, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"option {option} needs a non-empty value") : v;

    /// <summary>
    /// True stands for the child. The words must match exactly, in lower case.
    /// </summary>
    static bool Pilot(string v) => v switch
    {
        "child" => true,
        "demo" => false,
        _ => throw new UsageException($"option --pilot needs demo or child, not '{Log.Excerpt(v)}'"),
    };

    /// <summary>
    /// Both ends of the range are allowed. A number too large for an int, such as 3000000000, fails
    /// the parse and gets the same message. A min of int.MinValue marks an option without a range,
    /// so the message for --seed leaves the limits out.
    /// </summary>
    static int Int(string option, string v, int min, int max)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new UsageException(min == int.MinValue ? $"option {option} needs a whole number, not '{Log.Excerpt(v)}'" : $"option {option} needs a whole number from {min} to {max}, not '{Log.Excerpt(v)}'");
        return n;
    }

    /// <summary>
    /// The invariant culture makes the point the decimal mark on every system: 2.5 is read, 2,5 is
    /// refused. The IsFinite test is needed because NaN and Infinity parse as floats, and NaN would
    /// also slip past s &lt;= 0. Zero is refused.
    /// </summary>
    static float Seconds(string option, string v)
    {
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0)
            throw new UsageException($"option {option} needs a positive number of seconds, not '{Log.Excerpt(v)}'");
        return s;
    }
}
