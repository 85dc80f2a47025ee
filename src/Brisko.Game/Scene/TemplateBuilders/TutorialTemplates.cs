using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Tutorials;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The lesson's hand and the shade that dims the board.</summary>
internal static class TutorialTemplates
{
    /// <summary>The tutorial's hand and the cover that dims the board under the lifted cells.</summary>
    internal static void Register(TemplateRegistry registry)
    {
        registry.Register(TutorialPage.handTemplate, static w =>
        {
            var s = ProjectParameters.main.slot_offset;
            var hand = new GameObject(w, TutorialPage.handTemplate);

            // The fingertip is the object's origin, so the hand points at the middle of the cell it stands on.
            var picture = AddSprite(hand, "Hand", "TutorialHand", new Vector2(s * 1.4f, s * 1.4f), "Tutorial", 1);
            picture.transform.localPosition = new Vector3(s * 0.46f, -s * 0.55f, 0f);
            AddSprite(hand, "Tap", "TutorialTap", new Vector2(s * 0.7f, s * 0.7f), "Tutorial", 0);
            return hand;
        });

        registry.Register(TutorialShade.dimTemplate, static w =>
        {
            var dim = new GameObject(w, TutorialShade.dimTemplate);
            var r = dim.AddComponent<SpriteRenderer>();
            r.sprite = "Pixel";

            // Wider than any board and any window; the lifted cells are drawn over it.
            r.size = new Vector2(400f, 400f);
            r.color = new Color(0.06f, 0.03f, 0.14f, 0.7f);
            r.sortingLayer = ControlAssistant.tutorialLayer;
            r.sortingOrder = -1000;
            return dim;
        });
    }
}
