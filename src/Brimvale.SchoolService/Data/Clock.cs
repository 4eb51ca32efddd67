using System.Globalization;

namespace Brimvale.SchoolService.Data;

/// <summary>Times are stored as UTC text (ISO 8601), which both databases sort and compare alike.</summary>
public static class Clock
{
    public static string Now() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
}
