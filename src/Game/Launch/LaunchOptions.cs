/*
 * Turns the command line into an immutable record of start options. TryParse walks the arguments
 * once, replacing a working copy for each option it accepts, then checks the combinations that can
 * only be judged when all are known. A failure sets a reason and returns false, and the caller
 * then receives plain defaults rather than a half-filled record. ResolveMultisample is a separate,
 * later step that weighs the parsed choice against an environment value, using the same word
 * parser as --msaa. Paths and sample names are only checked for being blank, not for existing.
 */
using System.Globalization;
using TriPile.Engine.Backend.Raylib;

namespace TriPile.Launch;

/// <summary>What the command line asked for. Parse with <see cref="TryParse"/>.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Kept in step by hand with the switch in TryParse and the limits in TryParseSize; a new
    /// option needs an entry here as well.
    /// </summary>
    public const string Usage =
        """
        usage: TriPile [options]
          --headless          run without a window (no drawing)
          --frames N          stop after N frames (N >= 1)
          --screenshot PATH   write the last frame to PATH as a PNG (needs a window)
          --size WxH          window size in screen units, e.g. 540x960 (64..16384 each)
          --hidden            keep the window hidden (needs a display all the same)
          --sample NAME       open a sample screen instead of the game
          --autoplay [N]      the game plays itself from the current level (no consent, no loading screen);
                              with N, quits after winning N levels (exit 1 if one is lost)
          --msaa MODE         multisampling: auto (default: on with a graphics card, off on a software
                              renderer), on or off; the environment variable TRIPILE_MSAA does the same
          --gallery DIR       write a picture of every interface template into DIR, then quit (needs a window)
          --from-notification ID
                              start as if the player tapped the scheduled notification ID
          --help              show this text
        """;

    /// <summary>Environment variable that picks the multisampling mode when --msaa is not given.</summary>
    public const string MultisampleVariable = "TRIPILE_MSAA";

    public bool Headless { get; init; }
    /// <summary>
    /// Null when --frames was not given; a parsed value is at least 1.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// The range 64..16384 is enforced by the parser only; an initializer can set any width or
    /// height.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Hidden { get; init; }
    public string? Sample { get; init; }
    /// <summary>What --msaa asked for; null when it was not given.</summary>
    public MultisampleMode? Multisample { get; init; }
    public string? Gallery { get; init; }
    /// <summary>The notification whose tap the start simulates; null for a plain start.</summary>
    public int? FromNotification { get; init; }
    public bool Help { get; init; }

    /// <summary>The game plays itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Levels the autoplay wins before the game quits; null plays on.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>Reads the arguments; false with a one-line reason on anything unknown or malformed.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        var o = new LaunchOptions();
        // Assigned before parsing so that every failing return hands out defaults. With "--hidden
        // --frames 0" the result is false and Hidden is still false in options.
        options = o;
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it as an
            // option. At the end of the list, or before something starting with "--", it returns
            // null and leaves i alone. A single dash passes: "-5" counts as a value.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // Names match exactly, including case. When an option with a value is repeated, the
            // later value replaces the earlier one.
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--hidden": o = o with { Hidden = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--frames":
                    // A missing value arrives as null and fails like a malformed one.
                    // NumberStyles.None admits digits only, so "+5" and "-1" fail to parse, as
                    // does a number too large for int; the comparison then rejects 0.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail(out error, "--frames needs a whole number of at least 1");
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) return Fail(out error, "--screenshot needs a file path");
                    o = o with { ScreenshotPath = path };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out int w, out int h)) return Fail(out error, "--size needs WxH, each 64..16384, e.g. 540x960");
                    o = o with { Width = w, Height = h };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    // The count is optional, so the next argument is inspected here: null from
                    // Value() would not tell an absent count from a bad one. "--autoplay --hidden"
                    // leaves AutoplayLevels null, while "--autoplay abc" is an error.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int levels) || levels < 1)
                            return Fail(out error, "--autoplay takes a number of levels of at least 1");
                        o = o with { AutoplayLevels = levels };
                    }
                    break;
                case "--msaa":
                    if (!TryParseMultisample(Value(), out var msaa)) return Fail(out error, "--msaa needs auto, on or off");
                    o = o with { Multisample = msaa };
                    break;
                case "--sample":
                    var name = Value();
                    if (string.IsNullOrWhiteSpace(name)) return Fail(out error, "--sample needs a name");
                    o = o with { Sample = name };
                    break;
                case "--from-notification":
                    // NumberStyles.Integer also admits a leading sign, so a negative id such as
                    // "-5" is accepted here, unlike the counts above.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                        return Fail(out error, "--from-notification needs a notification id (a whole number)");
                    o = o with { FromNotification = id };
                    break;
                case "--gallery":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--gallery needs a folder");
                    o = o with { Gallery = dir };
                    break;
                default:
                    return Fail(out error, $"unknown argument '{arg}'");
            }
        }
        // These checks wait until the loop has ended, so the order of the options does not matter:
        // "--screenshot a.png --headless" fails just like the reverse.
        if (o.Headless && o.ScreenshotPath is not null) return Fail(out error, "--screenshot needs a window; drop --headless");
        if (o.Headless && o.Gallery is not null) return Fail(out error, "--gallery needs a window; drop --headless");
        if (o.Gallery is not null && o.Sample is not null) return Fail(out error, "--gallery and --sample cannot be combined");
        if (o.FromNotification is not null && (o.Sample is not null || o.Gallery is not null || o.Autoplay))
            return Fail(out error, "--from-notification starts the game as a player does; drop --sample, --gallery and --autoplay");
        // Only here does the caller's record take the parsed values.
        options = o;
        return true;
    }

    /// <summary>
    /// The multisampling to use: --msaa when given, else <paramref name="environmentValue"/> (the value of
    /// <see cref="MultisampleVariable"/>), else auto. A malformed variable is ignored with a <paramref name="warning"/>.
    /// </summary>
    public MultisampleMode ResolveMultisample(string? environmentValue, out string? warning)
    {
        warning = null;
        // An explicit --msaa returns before the variable is looked at, so a malformed variable
        // gives no warning in that case.
        if (Multisample is { } chosen) return chosen;
        if (string.IsNullOrWhiteSpace(environmentValue)) return MultisampleMode.Auto;
        // The value is trimmed first and the parser ignores case, so " ON " gives On. A blank
        // value was already treated as not set, without a warning.
        if (TryParseMultisample(environmentValue.Trim(), out var mode)) return mode;
        warning = $"{MultisampleVariable}='{environmentValue}' is not auto, on or off; using auto";
        return MultisampleMode.Auto;
    }

    static bool TryParseMultisample(string? text, out MultisampleMode mode)
    {
        // Auto is both the answer for "auto" and the value left behind on failure, so callers must
        // go by the returned bool. Null matches no word and fails.
        mode = MultisampleMode.Auto;
        switch (text?.ToLowerInvariant())
        {
            case "auto": return true;
            case "on": mode = MultisampleMode.On; return true;
            case "off": mode = MultisampleMode.Off; return true;
            default: return false;
        }
    }

    static bool TryParseSize(string? text, out int width, out int height)
    {
        // Set first because the method can return before either number is parsed.
        width = height = 0;
        if (text is null) return false;
        // Splits at the first x of either case: "540x960" has it at index 3, giving 540 and 960.
        // "x960" (index 0) and "540" (index -1) are refused, and "1x2x3" fails because "2x3" is
        // not a number.
        int x = text.IndexOfAny(['x', 'X']);
        // The chain stops at the first failure, so the outputs can be partly filled: "540xabc"
        // leaves width at 540 and height at 0. They count only when the result is true.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    /// <summary>
    /// Returns false so that a caller can set the reason and leave in one statement.
    /// </summary>
    static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }
}
