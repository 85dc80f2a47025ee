using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.UI;

namespace Brisko.Game.Achievements;

/// <summary>
/// One row of the achievements page: the kind's icon, title, description, progress, stars and
/// the claim button with its coin reward, or the stamp once every step is claimed.
/// </summary>
public sealed class Achievements : Component
{
    public AchievementType achType;
    public UILabel? txtTitle;
    public UILabel? txtDescription;
    public UIImage? slider;
    public List<UIImage> starsOn = new();

    /// <summary>One child per kind, named after it; only the row's own is shown.</summary>
    public Transform? icons;
    public UIButton? bntClaim;
    public UILabel? txtCoins;
    public UILabel? txtProcess;
    public UIImage? imgGreat;

    private bool stamped;
    private bool wired;

    private string Name => achType.ToString();

    protected override void OnEnable()
    {
        // The page sets the parts after adding the row, so the button is wired on first show.
        if (!wired && bntClaim is not null)
        {
            wired = true;
            bntClaim.onClick.AddListener(PressClaim);
        }

        stamped = false;
        Refresh();
    }

    public void Refresh()
    {
        var a = AchievementsAssistant.main;
        if (a is null)
        {
            return;
        }

        var name = Name;
        if (icons is not null)
        {
            foreach (var child in icons.Children)
            {
                child.gameObject.SetActive(child.gameObject.name == name);
            }
        }

        var complete = a.IsComplete(name);
        var can = a.CanClaim(name);
        if (bntClaim is not null)
        {
            // Its press look turns the face grey while it cannot be claimed.
            bntClaim.interactable = can;
            bntClaim.gameObject.SetActive(!complete);
        }

        if (imgGreat is not null)
        {
            imgGreat.gameObject.SetActive(complete);
            if (complete && !stamped)
            {
                stamped = true;
                (imgGreat.gameObject.GetComponent<AchievementStamp>() ?? imgGreat.gameObject.AddComponent<AchievementStamp>()).Play();
            }
        }

        var stars = a.GetStarCount(name);
        for (var i = 0; i < starsOn.Count; i++)
        {
            starsOn[i].gameObject.SetActive(i < stars);
        }

        var target = a.GetTargetCount(name);
        var current = a.GetCurrentCount(name);
        if (txtTitle is not null)
        {
            DinaLabel.Show(txtTitle, "achievement_title_" + name);
        }

        if (txtDescription is not null)
        {
            DinaLabel.Show(txtDescription, "achievement_content_" + name, target);
        }

        if (slider is not null)
        {
            slider.fillAmount = target > 0 ? Math.Clamp((float)current / target, 0f, 1f) : 0f;
        }

        if (txtProcess is not null)
        {
            DinaLabel.ShowValue(txtProcess, "{0}/{1}", Math.Min(current, target), target);
        }

        if (txtCoins is not null)
        {
            DinaLabel.ShowValue(txtCoins, "{0}", a.GetRewardCount(name));
        }
    }

    /// <summary>Gives the step's coins, saves, moves to the next step and sends the coins flying.</summary>
    public void PressClaim()
    {
        var a = AchievementsAssistant.main;
        var p = ProfileAssistant.profile;
        var name = Name;
        if (a is null || p is null || !a.CanClaim(name))
        {
            return;
        }

        var reward = a.GetRewardCount(name);
        p.inventory[ItemCounter.coinsId] = (int)Math.Min(int.MaxValue, (long)p.inventory.GetValueOrDefault(ItemCounter.coinsId) + reward);
        a.Next(name);
        a.Save();
        ItemCounter.RefreshAll();
        Refresh();
        TrackingAssistant.LogEvent("c_item_get", TrackingAssistant.Page, TrackingAssistant.Level, "cois", reward);
        if (bntClaim is not null && reward > 0)
        {
            CoinBubble.Bubbling(bntClaim.transform, reward);
        }
    }
}
