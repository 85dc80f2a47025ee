namespace Brisko.Game.Profile;

/// <summary>
/// The one text form of a stored date-time: a signed 64-bit decimal. A local time is its UTC tick
/// count with bit 63 set (so the text is negative); bit 62 alone marks a UTC tick count; neither
/// bit is a plain tick count; 0 is the minimum date.
/// </summary>
public static class DateTicks
{
    private const ulong LocalBit = 0x8000_0000_0000_0000UL;
    private const ulong UtcBit = 0x4000_0000_0000_0000UL;
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFFUL;

    /// <summary>The stored number for <paramref name="value"/>; a time that is not UTC counts as local in <paramref name="zone"/>.</summary>
    public static long ToStored(DateTime value, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (value.Ticks == 0)
        {
            return 0;
        }

        long utc;
        if (value.Kind == DateTimeKind.Utc)
        {
            utc = value.Ticks;
        }
        else
        {
            var plain = DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
            utc = Math.Clamp(value.Ticks - zone.GetUtcOffset(plain).Ticks, 0L, DateTime.MaxValue.Ticks);
        }

        return unchecked((long)((ulong)utc | LocalBit));
    }

    /// <summary>
    /// The date a stored number stands for, as a local time of <paramref name="zone"/>; false
    /// when the tick count lies outside the calendar.
    /// </summary>
    public static bool TryFromStored(long stored, TimeZoneInfo zone, out DateTime value)
    {
        ArgumentNullException.ThrowIfNull(zone);
        value = DateTime.MinValue;
        var bits = unchecked((ulong)stored);
        if (bits == 0)
        {
            return true;
        }

        var ticks = (long)(bits & TicksMask);
        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        if ((bits & (LocalBit | UtcBit)) == 0)
        {
            value = new DateTime(ticks);
            return true;
        }

        var local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(ticks, DateTimeKind.Utc), zone);
        value = zone == TimeZoneInfo.Local ? DateTime.SpecifyKind(local, DateTimeKind.Local) : local;
        return true;
    }
}
