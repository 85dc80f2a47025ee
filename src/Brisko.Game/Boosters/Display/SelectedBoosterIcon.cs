using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Boosters.Display;

/// <summary>
/// The picture of a booster named by a dynamic word (the booster asked for in the store, or one
/// taken along to the level): of <see cref="icons"/>, the one whose entry in <see cref="names"/>
/// the word's text names.
/// </summary>
public sealed class SelectedBoosterIcon : Component
{
    public UIImage? image;

    public List<string> icons = new();

    public List<string> names = new();

    /// <summary>The word read when shown.</summary>
    public string word = "BoosterSelectedName";

    /// <summary>Hides the object when the word names no booster (an empty slot of a row).</summary>
    public GameObject? hideWhenNone;

    protected override void Awake() => image ??= GetComponent<UIImage>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var name = DinaLabelWords.Read(word);
        var i = -1;
        for (var k = 0; k < names.Count && name.Length > 0 && i < 0; k++)
        {
            // A name is a booster's id or its store name in the language shown now.
            if (names[k] == name || LocalizationAssistant.Get("item_" + names[k] + "_name") == name)
            {
                i = k;
            }
        }
        hideWhenNone?.SetActive(i >= 0);
        if (i >= 0 && i < icons.Count && image is not null)
        {
            image.sprite = icons[i];
        }
    }
}
