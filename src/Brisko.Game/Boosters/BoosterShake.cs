using System.Collections;
using System.Numerics;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters;

/// <summary>The shaker: once the player confirms, every simple chip on the board is mixed anew.</summary>
public sealed class BoosterShake : IBoosterLogic
{
    public const string magicClip = "[2]character_happy_item_magic";

    public override IEnumerator Logic()
    {
        HideFx();
        while (!BoosterUse.busy)
        {
            yield return null;
        }

        BoosterUse.busy = false;

        // The question goes; the board stays in view for the shake.
        var ui = PageDoor.main;
        ui?.SetPanelVisible(Pages.BoosterUse, false);
        ui?.SetPanelVisible(Pages.Dim, false);
        yield return Settled(0.1f);
        yield return Commit(Effect());
        yield return Finish();
    }

    private IEnumerator Effect()
    {
        AudioAssistant.Shot("BoosterShaker");
        if (Fx is { } fx)
        {
            fx.Play(Vector3.Zero, magicClip);
            yield return fx.WaitDone();
            fx.Hide();
        }

        if (session is { } s)
        {
            yield return s.Shuffle(true, false);
        }

        Register();
        TakeItem();
    }
}
