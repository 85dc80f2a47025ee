using System.Collections;
using System.Numerics;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Chips;

/// <summary>The mix a ladybird starts when the player swaps it with another special chip.</summary>
public sealed partial class Ladybird
{
    /// <summary>Ladybird with a ladybird: four take off. With another special: one takes off carrying it.</summary>
    public void LadybirdsMix(Chip secondary)
    {
        ArgumentNullException.ThrowIfNull(secondary);
        StartRoutine(LadybirdsMixRoutine(secondary.chipType, secondary.id));
    }

    /// <summary>The skin that shows which special a ladybird carries; empty for none.</summary>
    public static string SkinOf(string kind) => kind switch
    {
        "VLineBomb" => skinVertical,
        "HLineBomb" => skinHorizontal,
        "SimpleBomb" => skinRhombus,
        _ => string.Empty,
    };

    /// <summary>Sets the skin and shows the child picture of that name (the carried special's mark).</summary>
    public void ShowSkin(string skin)
    {
        chip.SetSkin(skin);
        foreach (var name in (string[])[skinVertical, skinHorizontal, skinRhombus])
        {
            if (transform.Find(Templates.chipBody + "/" + name) is { } mark)
            {
                mark.gameObject.SetActive(name == skin);
            }
        }
    }

    private IEnumerator LadybirdsMixRoutine(string kind, int partnerColor)
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        c.destroyable = false;
        yield return null;

        if (c.slot is { jam: { IsDestroyed: false } jam })
        {
            c.jamType = jam.type;
        }

        var home = c.slot;
        var count = kind == "Ladybird" ? 4 : 1;
        var flock = new List<Chip>(count);
        for (var i = 0; i < count; i++)
        {
            // A partner without a color (a rainbow, say) has no ladybird: this one's color is taken.
            var color = world.Random.NextDouble() < 0.5 ? c.id : partnerColor;
            if (color < 0 || color >= Chip.chipTypes.Count)
            {
                color = c.IsColored() ? c.id : 0;
            }

            if (ContentAssistant.Make(world, "Ladybird" + Chip.chipTypes[color]) is not { } obj || obj.GetComponent<Chip>() is not { } bird)
            {
                continue;
            }

            bird.destroyable = false;
            if (home)
            {
                obj.transform.SetParent(home!.transform, false);
                obj.transform.localPosition = Vector3.Zero;
            }
            else
            {
                if (Slot.folder is { } folder && folder)
                {
                    obj.transform.SetParent(folder.transform, false);
                }

                obj.transform.position = c.transform.position;
            }

            var s = ProjectParameters.main.item_scale;
            obj.transform.localScale = new Vector3(s, s, s);
            bird.SetSortingLayer("Foreground", 0);
            bird.jamType = c.jamType;
            if (obj.GetComponent<Ladybird>() is { } lady && kind != "Ladybird")
            {
                lady.ShowSkin(SkinOf(kind));
                lady.seed = kind;
            }

            flock.Add(bird);
        }

        c.Minimize();
        session?.EventCounter();
        foreach (var bird in flock)
        {
            bird.destroyable = true;
            bird.jamType = c.jamType;
            bird.DestroyChip();
        }

        c.busy = false;
        c.HideChip(false);
    }
}
