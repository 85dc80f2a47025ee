namespace Brisko.Game.Services;

/// <summary>The kinds of reminder; the value is the reminder's id, the name its phrase key.</summary>
public enum NotiType
{
    noti_lifefull = 0,
    noti_daily = 1,
    noti_hourly = 2,
}
