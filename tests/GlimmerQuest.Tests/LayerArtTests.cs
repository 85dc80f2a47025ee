/*
 * Checks the art registry against the sprites that layer objects carry. One test makes the objects
 * in a test world, gathers sprite names from their renderers and emitters, and looks up each name
 * in the registry. The other draws two jam sprites on a canvas and compares their luminance
 * through MeanGrey, so a difference in hue alone does not pass.
 */
using GlimmerQuest.Art;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Scene;

namespace GlimmerQuest.Tests;

public class LayerArtTests
{
    [Fact]
    public void EveryPictureTheLayersAndTheirBurstsUseIsDrawn()
    {
        var registry = GameArt.CreateRegistry();
        var run = WorldRunner.Create(2);
        var names = run.Do(() =>
        {
            Templates.RegisterAll(run.World);
            var used = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var template in new[] { "Biscuit", "Glass", "Jam A", "Jam B" })
            {
                var obj = ContentAssistant.Make(run.World, template)!;
                // Inactive children are searched too, so a sprite that starts hidden still needs
                // its picture.
                foreach (var r in obj.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                {
                    used.Add(r.sprite);
                }
            }

            foreach (var template in new[] { "BiscuitCrumbs", "GlassShards" })
            {
                used.Add(ContentAssistant.Make(run.World, template)!.GetComponent<ParticleEmitter>()!.sprite);
            }

            return used;
        });

        // The goal icons of the three layer goals.
        names.UnionWith(["Biscuit", "Glass", "Jam A"]);
        var missing = names.Where(n => !registry.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "no art for: " + string.Join(", ", missing));
    }

    [Fact]
    public void TheTwoJamsOfADuelDifferInGreyAlone()
    {
        var registry = GameArt.CreateRegistry();
        var a = MeanGrey(registry, "Jam A");
        var b = MeanGrey(registry, "Jam B");
        Assert.True(Math.Abs(a - b) > 40, $"strawberry {a:0} and blueberry {b:0} jam look alike in grey");
    }

    /// <summary>Mean grey of the opaque pixels of a sprite.</summary>
    private static double MeanGrey(SpriteRegistry registry, string name)
    {
        var def = registry.All.First(d => d.name == name);
        // The margin lies on both sides: a width of 100 with a margin of 4 needs a canvas of 108,
        // and the content box starts at 4.
        var w = def.width + (2 * def.margin);
        var h = def.height + (2 * def.margin);
        var canvas = new Canvas(w, h, 1);
        def.draw(canvas, new ContentBox(def.margin, def.margin, def.width, def.height));
        var px = canvas.ToPremultipliedRgba();
        double sum = 0;
        var n = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Four values a pixel, alpha last. Above 240 the premultiplied channels are close to
            // the plain colour, so soft edges do not darken the mean.
            if (px[i + 3] > 240)
            {
                sum += (0.299 * px[i]) + (0.587 * px[i + 1]) + (0.114 * px[i + 2]);
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }
}
