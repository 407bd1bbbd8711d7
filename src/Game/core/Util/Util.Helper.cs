using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Text.Json.Nodes;
using TriPile.Engine;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;

namespace TriPile.Core;

public static partial class Util
{
    /// <summary>Countdown texts, hex colours, Unix timestamps, reachability, picture and JSON files, reflection. Main thread only.</summary>
    public static class Helper
    {
        static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

        /// <summary>
        /// Fills a template with a number of seconds: "hh" whole hours, "mm" minutes of the hour,
        /// "ss" seconds of the minute, each at least two digits. With b_shifty, under an hour drops "hh:".
        /// </summary>
        public static string FormatTimer(int n_time, string param, bool b_shifty = false)
        {
            string s = b_shifty && n_time >= -3599 && n_time <= 3599
                ? param.Replace("hh:", "")
                : param.Replace("hh", (n_time / 3600).ToString("D2", Inv));
            s = s.Replace("mm", (n_time % 3600 / 60).ToString("D2", Inv));
            return s.Replace("ss", (n_time % 60).ToString("D2", Inv));
        }

        /// <summary>A remaining time as "{0}d {1:00}h" from a whole day up, else "{0:00}:{1:00}:{2:00}".</summary>
        public static string FormatTimerD(int n_time)
        {
            int hoursOfDay = n_time / 3600 - n_time / 86400 * 24;
            if (n_time >= 86400 || n_time <= -86400)
                return string.Format(Inv, "{0}d {1:00}h", n_time / 86400, hoursOfDay);
            return string.Format(Inv, "{0:00}:{1:00}:{2:00}", hoursOfDay, n_time % 3600 / 60, n_time % 60);
        }

        /// <summary>Current Unix time in whole seconds (universal time).</summary>
        public static long GetTimeStamp() => new DateTimeOffset(GameClock.UtcNow).ToUnixTimeSeconds();

        /// <summary>The universal time a number of milliseconds after 1970-01-01 00:00 UTC.</summary>
        public static DateTime TimeStampToDateTime(long date) =>
            DateTime.UnixEpoch.AddTicks(date * TimeSpan.TicksPerMillisecond);

        /// <summary>
        /// "RRGGBB" or "RRGGBBAA" with an optional '#'; alpha is 255 unless exactly 8 digits follow.
        /// The empty text is opaque black; non-hex digits throw a format error, fewer than 6 an index error.
        /// </summary>
        public static Color ColorFromHex(string hexString)
        {
            ArgumentNullException.ThrowIfNull(hexString);
            if (hexString.Length == 0) return Color.Black;
            var s = hexString.AsSpan();
            if (s[0] == '#') s = s[1..];
            byte r = HexByte(s.Slice(0, 2)), g = HexByte(s.Slice(2, 2)), b = HexByte(s.Slice(4, 2));
            byte a = s.Length == 8 ? HexByte(s.Slice(6, 2)) : (byte)255;
            return Color.FromBytes(r, g, b, a);
        }

        static byte HexByte(ReadOnlySpan<char> pair) => byte.Parse(pair, NumberStyles.AllowHexSpecifier, Inv);

        /// <summary>True when a network interface other than loopback is up.</summary>
        public static bool IsNetworkReachability() => NetworkInterface.GetIsNetworkAvailable();

        /// <summary>
        /// A new texture (bilinear, clamped) decoded from the PNG or JPEG file at <paramref name="sfile"/>,
        /// named after the path. The caller owns it and unloads it. File errors reach the caller; bytes
        /// that are not a picture throw <see cref="InvalidDataException"/>. Main thread (the window's).
        /// </summary>
        public static Texture LoadImage(string sfile)
        {
            var bytes = System.IO.File.ReadAllBytes(sfile);
            var image = Assets.DecodeImage(bytes) ?? throw new InvalidDataException($"'{sfile}' is not a PNG or JPEG picture");
            return Assets.TextureFactory.Create(image, sfile);
        }

        /// <summary>The JSON document in the UTF-8 file, or null when there is no such file; parse errors reach the caller.</summary>
        public static JsonNode? LoadJson(string sfile)
        {
            if (!System.IO.File.Exists(sfile)) return null;
            return JsonNode.Parse(System.IO.File.ReadAllText(sfile));
        }

        /// <summary>Writes the document's text to the file, replacing it.</summary>
        public static void WriteJson(string sfile, JsonNode json) =>
            System.IO.File.WriteAllText(sfile, json.ToJsonString());

        /// <summary>The value named by the text, as <see cref="StringExtend.ToEnum{T}"/> reads it.</summary>
        public static T StringToEnum<T>(string value) where T : struct, Enum => value.ToEnum<T>();

        /// <summary>
        /// A new T from the public constructor whose parameter types are exactly the run-time types
        /// of args, or from its parameterless constructor when there is none.
        /// </summary>
        public static T CreateObject<T>(params object[] args)
        {
            ArgumentNullException.ThrowIfNull(args);
            var types = new Type[args.Length];
            for (int i = 0; i < args.Length; i++)
                types[i] = args[i]?.GetType() ?? throw new ArgumentException($"Argument {i} is null.", nameof(args));
            var ctor = typeof(T).GetConstructor(BindingFlags.Public | BindingFlags.Instance | BindingFlags.ExactBinding, null, types, null);
            return ctor is null ? Activator.CreateInstance<T>() : (T)ctor.Invoke(args);
        }
    }
}
