using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;

namespace Brisko.Game.UI;

/// <summary>
/// A slider that shows its stored value each time it is shown: the number under <see cref="key"/>
/// in the preference store. With nothing stored it shows <see cref="defaultValue"/>, the value the
/// setting has until the player moves it (full volume), not 0.
/// </summary>
public sealed class SliderValueFromMemory : Component
{
    public string key = string.Empty;

    public UISlider? slider;

    /// <summary>Shown while nothing is stored under the key.</summary>
    public float defaultValue = 1f;

    protected override void Awake() => slider ??= GetComponent<UISlider>();

    protected override void OnEnable()
    {
        if (slider is null || key.Length == 0)
        {
            return;
        }

        var stored = BriskoPrefs.HasKey(key) ? BriskoPrefs.GetFloat(key, defaultValue) : defaultValue;
        slider.SetValueWithoutNotify(float.IsFinite(stored) ? Math.Clamp(stored, slider.minValue, slider.maxValue) : defaultValue);
    }
}
