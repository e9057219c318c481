using System.Globalization;
using Curbside.Engine;

namespace Curbside.Race;

/// <summary>
/// Race dates as saved text. They are written in one round-trip form that no language or region
/// setting changes ("2026-12-25T17:45:03.0000000"); a date saved by an older version in the
/// culture's long form is still read, and a text that reads as neither is no date at all.
/// </summary>
public static class RaceDate
{
    private const string Format = "o";
    private static bool _unreadableLogged;

    public static string Write(DateTime date) => date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The date a text holds; null for an empty text or one that cannot be read (logged once).</summary>
    public static DateTime? Read(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)) return date;
        // Older saves: the culture's full date and long time, read with the culture's own parser.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)) return date;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)) return date;
        if (!_unreadableLogged)
        {
            _unreadableLogged = true;
            Log.Warning($"[Race] A saved race date cannot be read (\"{text}\"); the race is treated as not started.");
        }
        return null;
    }
}
