/*
 * Builds the layers that lie over the pages: the dimmer, the small loading pill, the confirm
 * windows and the toast. Each builder takes the shared PageBuilder and hangs its nodes on the
 * canvas or registers a named panel, so pages are reached later by name. The window builder also
 * wires what happens on a confirmed click, while the toast builder only lays out a card and hands
 * its parts to NotificationToast.
 */
using System.Numerics;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Bonuses;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>What sits over every page: the dimming layer, the small loading overlay, the window manager with its windows, the toast.</summary>
internal static class ShellPages
{
    /// <summary>The dimming layer under popups.</summary>
    internal static void BuildDim(PageBuilder b)
        => b.Panel(Dim, UiKit.DimIn, UiKit.DimOut, p => UiKit.Image(p, "Shade", UiKit.Dimmer).rect.Fill());

    /// <summary>The small "please wait" overlay, shown by name over any page.</summary>
    internal static void BuildLoadingSimple(PageBuilder b)
    {
        b.Panel(LoadingSimple, UiKit.DimIn, UiKit.DimOut, t =>
        {
            UiKit.Image(t, "Shade", new Color(0.06f, 0.03f, 0.14f, 0.4f)).rect.Fill();
            var c = Column(t);
            var pill = UiKit.Image(c, "Pill", UiKit.Plate with { a = 0.85f }, 60f);
            pill.rect.Place(Middle, Vector2.Zero, new Vector2(520f, 200f));
            // The name "Spinner" matters: SmallPageParts.Place looks it up in this panel and adds
            // the ProgressBar that turns it. It ends 160 from the pill's left edge, so the label
            // starts at 170.
            UiKit.Icon(pill.transform, "Spinner", "Spinner", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 130f);
            UiKit.Title(pill.transform, "Label", "please_wait", 54f).rect.Stretch(170f, 20f, 30f, 20f);
        });
    }

    /// <summary>The window manager, its dimming background, the "Quit the game?" and the "Start over?" windows.</summary>
    internal static void BuildWindows(PageBuilder b)
    {
        var manager = b.ui.AddComponent<WindowManager>();
        manager.Time_Open = 0.25f;
        manager.Time_Close = 0.15f;
        var dim = UiKit.Image(b.canvas, "WindowBackground", UiKit.Dimmer);
        dim.rect.Fill();
        // Hidden from the start, since no window is open yet; the manager gets the object itself,
        // not the image.
        dim.gameObject.SetActive(false);
        manager.bBackGround = dim.gameObject;

        // Of the windows built here, this is the one kept on the UI object, so other code can
        // reach it without a search by name.
        b.ui.quitWindow = Confirm(b, manager, Quitthegame, "quit_title", "quit_message", () =>
        {
            // Looked up when the player confirms, not while the page is built. With no service
            // assistant, the request is left as a flag in the world's AppRequests.
            if (ServiceAssistant.main is { } services)
            {
                services.Quit();
            }
            else
            {
                b.world.Global<AppRequests>().quit = true;
            }
        });
        Confirm(b, manager, "ResetWindow", "start_over_title", "start_over_message", () =>
        {
            // The profile is cleared before the map is refreshed, so the map redraws from the
            // emptied data.
            ProfileAssistant.main?.ClearData();
            LevelMap.main?.Refresh();
        });

        // The message is left empty because the LifeTimer added below is attached to it and given
        // the "next_life_in" format.
        var noLives = Confirm(b, manager, Lives.windowName, "no_lives", string.Empty, Lives.BuyRefill, "refill", "wait", UiKitButtonStyle.Gold);
        var wait = noLives.FindChild("Message")!.AddComponent<LifeTimer>();
        wait.format = "next_life_in";
        // Inactive children are included, so the label is found even while the window is hidden.
        var price = noLives.FindChild("YesButton")!.GetComponentInChildren<UILabel>(includeInactive: true);
        if (price is not null)
        {
            DinaLabel.Show(price, "refill_price", ProjectParameters.main.life_refill_price);
        }
    }

    /// <summary>The toast card at the top of the screen, over everything.</summary>
    internal static void BuildToast(PageBuilder b)
    {
        var holder = UiKit.Node(b.canvas, Pages.Toast);
        holder.Rect().Fill();
        var toast = holder.AddComponent<NotificationToast>();
        var column = Column(holder.transform);
        var card = UiKit.Node(column, "Card");
        card.Rect().Place(Top, new Vector2(0f, 24f), new Vector2(900f, 190f));
        var shadow = UiKit.Image(card.transform, "Shadow", UiKit.Shadow, 48f);
        shadow.rect.Stretch(0f, 12f, 0f, -12f);
        UiKit.Image(card.transform, "Rim", UiKit.Ribbon, 48f).rect.Fill();
        var body = UiKit.Image(card.transform, "Body", UiKit.Cream, 42f);
        // Stretch takes left, top, right and bottom insets. The body is 190 - 8 - 12 = 170 high,
        // so the title covers 14 to 70 and the text 74 to 156, without overlap.
        body.rect.Stretch(8f, 8f, 8f, 12f);
        UiKit.Icon(body.transform, "Icon", "IconBell", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 120f).color = UiKit.Ribbon;
        toast.title = UiKit.Heading(body.transform, "Title", string.Empty, 44f, UiKit.Ink);
        toast.title.rect.Stretch(160f, 14f, 30f, 100f);
        toast.title.alignment = TextAlign.Left;
        toast.text = UiKit.Label(body.transform, "Text", string.Empty, 38f, UiKit.InkSoft);
        toast.text.rect.Stretch(160f, 74f, 30f, 14f);
        toast.text.alignment = TextAlign.Left;
        // Must follow the creation of the images, as it reaches only those already under the
        // holder. Without it they could catch taps meant for the page below.
        foreach (var img in holder.GetComponentsInChildren<UIImage>(true))
        {
            img.raycastTarget = false;
        }

        toast.card = card;
        // Only the card is hidden; the holder stays active because it carries the
        // NotificationToast component.
        card.SetActive(false);
    }
}
