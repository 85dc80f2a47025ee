using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brisko.Game.Services;

/// <summary>One analytics event: its name, when it happened and its parameters in order.</summary>
public sealed class AnalyticsEvent
{
    private static readonly JsonEncodedText TimeKey = JsonEncodedText.Encode("time");

    public AnalyticsEvent(string name, DateTime time, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        this.time = time;
        this.parameters = parameters ?? throw new ArgumentNullException(nameof(parameters));
    }

    public string name { get; }

    /// <summary>The device's local time when it was logged.</summary>
    public DateTime time { get; }

    /// <summary>"install_date", "log_date", then option1, option2, ... (strings or integers).</summary>
    public IReadOnlyList<KeyValuePair<string, object>> parameters { get; }

    /// <summary>The value of a parameter, or null when the event has none of that name.</summary>
    public object? this[string key]
    {
        get
        {
            for (var i = 0; i < parameters.Count; i++)
            {
                if (parameters[i].Key == key)
                {
                    return parameters[i].Value;
                }
            }

            return null;
        }
    }

    /// <summary>The event as one line of JSON (no line break): {"event":..,"time":..,"params":{..}}.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteString(TimeKey, time.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int i:
                        json.WriteNumber(key, i);
                        break;
                    case long l:
                        json.WriteNumber(key, l);
                        break;
                    case float or double or decimal:
                        json.WriteNumber(key, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
