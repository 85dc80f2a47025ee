using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Store;
using Brisko.Game.UI;

namespace Brisko.Game.Boosters.Display;

/// <summary>
/// A start-up booster on the map: a press equips it for the next level started (or takes it off),
/// and with none in the bag opens the booster store. Locked below its level.
/// </summary>
public sealed class SUBoosterButton : Component
{
    /// <summary>The template each start-up booster is placed on the board with.</summary>
    public static IReadOnlyDictionary<string, string> templateOf => StartBoosterBag.templateOf;

    public string boosterItemId = string.Empty;

    /// <summary>First <c>current_level</c> on which the booster can be equipped.</summary>
    public int limit_level = 1;

    private int shownLevel = -1;

    public GameObject? active;

    public GameObject? inactive;

    public UILabel? txtLimitLevel;

    public GameObject? selected;

    public GameObject? unselected;

    /// <summary>Shown while anything is equipped, with <see cref="boosterDesc"/> saying what the last one does.</summary>
    public GameObject? boosterTitle;

    public UILabel? boosterDesc;

    /// <summary>Shown instead of <see cref="boosterTitle"/> while nothing is equipped.</summary>
    public GameObject? boosterHint;

    public UIButton? button;

    private bool isEquiped = true;
    private bool bound;

    /// <summary>The boosters equipped for the next level, in the order they were chosen.</summary>
    public static List<string> bag => World.Required.Global<StartBoosterBag>().bag;

    public bool equiped
    {
        get => isEquiped;
        set
        {
            if (value != isEquiped)
            {
                isEquiped = value;
                selected?.SetActive(value);
                unselected?.SetActive(!value);
            }

            if (value)
            {
                if (!bag.Contains(boosterItemId))
                {
                    bag.Add(boosterItemId);
                }
            }
            else
            {
                bag.Remove(boosterItemId);
            }
        }
    }

    /// <summary>One object per equipped booster under <paramref name="parent"/> (the new board); boosters for the other kind of level stay equipped.</summary>
    public static void Generate(Transform parent) => StartBoosterBag.Generate(parent);

    public void OnClick()
    {
        if (ProfileAssistant.profile is { } profile && profile[boosterItemId] >= 1)
        {
            equiped = !equiped;
            ShowTitle();
            return;
        }

        if (StoreAssistant.main is { } store)
        {
            store.boosterSelectedId = boosterItemId;
        }

        BoosterButton.boosterSelectedId = boosterItemId;
        UIAssistant.main?.StackPage(Pages.StoreBooster, true);
    }

    protected override void OnEnable()
    {
        if (!bound)
        {
            bound = true;
            button ??= GetComponent<UIButton>();
            button?.onClick.AddListener(OnClick);
            equiped = false;
            foreach (var counter in gameObject.GetComponentsInChildren<ItemCounter>(true))
            {
                counter.itemID = boosterItemId;
                counter.Refresh();
            }
        }

        ShowState();
    }

    // The map stays up under the settings: starting over there moves the player back to level 1
    // with no page change, and the strip must lock again then.
    protected override void Update()
    {
        if ((ProfileAssistant.profile?.current_level ?? 1) != shownLevel)
        {
            ShowState();
        }
    }

    /// <summary>The lock for the player's level, and the bag without what is locked or used up.</summary>
    private void ShowState()
    {
        var current = ProfileAssistant.profile?.current_level ?? 1;
        shownLevel = current;
        var locked = current < limit_level;
        BoosterButton.ShowLock(locked, limit_level, active, inactive, txtLimitLevel, button);

        // An equipped booster used up on the last level, or not open yet, is not equipped now.
        if (locked || (ProfileAssistant.profile is { } p && p[boosterItemId] < 1))
        {
            bag.Remove(boosterItemId);
        }

        equiped = bag.Contains(boosterItemId);
        ShowTitle();
    }

    private void ShowTitle()
    {
        if (boosterTitle is null)
        {
            return;
        }

        boosterTitle.SetActive(bag.Count > 0);
        boosterHint?.SetActive(bag.Count == 0);
        if (bag.Count > 0 && boosterDesc is not null)
        {
            DinaLabel.Show(boosterDesc, "pack_" + bag[^1]);
        }
    }
}
