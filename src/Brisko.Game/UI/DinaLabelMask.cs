namespace Brisko.Game.UI;

/// <summary>A placeholder of a label: "{key}" in its text is replaced by the provider named <see cref="value"/>.</summary>
public sealed record DinaLabelMask(string key, string value);
