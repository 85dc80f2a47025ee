/*
 * Keeps one reusable note under the interface's root. Show finds it by its node name or has Make
 * build it, sets the wording and stamps a deadline on the unscaled clock. Update then switches the
 * object off once that deadline is reached, leaving it in place for the next share.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Scene;

namespace Brisko.Game.UI;

/// <summary>A short note over every page after a share: where the picture went and that the link is copied.</summary>
public sealed class ShareNote : Component
{
    public const float seconds = 4f;

    private UILabel? label;
    private float until;

    /// <summary>Shows the note (made on the interface's canvas the first time).</summary>
    public static void Show(string? picture, bool linkCopied)
    {
        var ui = UIAssistant.main;
        if (ui is null)
        {
            return;
        }

        var note = ui.gameObject.FindChild("ShareNote")?.GetComponent<ShareNote>() ?? Make(ui.transform);
        note.gameObject.SetActive(true);
        if (picture is not null)
        {
            DinaLabel.Show(note.label!, linkCopied ? "share_saved_link" : "share_saved", picture);
        }
        else
        {
            DinaLabel.Show(note.label!, "share_link_copied");
        }

        // A fixed deadline, overwritten by each call: shown at 10 s and again at 12 s, the note
        // hides at 16 s, not 14 s. Unscaled time keeps it running down while the game's time scale
        // is 0.
        note.until = note.world.Clock.unscaledTime + seconds;
    }

    protected override void Update()
    {
        if (world.Clock.unscaledTime >= until)
        {
            gameObject.SetActive(false);
        }
    }

    private static ShareNote Make(Transform canvas)
    {
        var g = UiKit.Node(canvas, "ShareNote");
        g.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(960f, 200f));
        var back = UiKit.Image(g.transform, "Back", UiKit.Plate with { a = 0.92f }, 40f);
        back.rect.Fill();
        back.raycastTarget = false;
        var note = g.AddComponent<ShareNote>();
        note.label = UiKit.Label(g.transform, "Label", string.Empty, 34f, new Color(1f, 1f, 1f, 1f));
        note.label.rect.Stretch(30f, 16f, 30f, 16f);
        return note;
    }
}
