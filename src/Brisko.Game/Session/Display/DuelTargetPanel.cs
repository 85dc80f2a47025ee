using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The duel's display on the board screen: the two figures, the two jam counts and the bar of the
/// player's share of all jam. Its counters are shared: the goal check reads them, the match search
/// reads whose turn it is.
/// </summary>
public sealed class DuelTargetPanel : Component
{
    /// <summary>Seconds between two recounts of the board's jam.</summary>
    public const float recountInterval = 0.3f;

    /// <summary>Share of the bar the fill may move per second.</summary>
    public const float fillSpeed = 0.3f;

    /// <summary>Slots whose jam is the player's.</summary>
    public static int jamAcount
    {
        get => DuelTurn.jamAcount;
        set => DuelTurn.jamAcount = value;
    }

    /// <summary>Slots whose jam is the opponent's.</summary>
    public static int jamBcount
    {
        get => DuelTurn.jamBcount;
        set => DuelTurn.jamBcount = value;
    }

    /// <summary>True while it is the player's turn; false from the start of the opponent's turn to its end.</summary>
    public static bool playerTurn
    {
        get => DuelTurn.playerTurn;
        set => DuelTurn.playerTurn = value;
    }

    /// <summary>The player's figure (left) and the opponent's (right).</summary>
    public ClipPlayer? player;

    public ClipPlayer? ai;

    /// <summary>The bar's fill: the player's share of all jam.</summary>
    public UIImage? progressBar;

    public UILabel? countA;

    public UILabel? countB;

    /// <summary>The share the bar shows now.</summary>
    public float progress = 0.5f;

    /// <summary>The share the bar moves toward.</summary>
    public float target = 0.5f;

    private int shownA = -1;
    private int shownB = -1;
    private bool shownTurn = true;

    /// <summary>Counts both jams on the board into the shared counters.</summary>
    public static void Recount() => DuelTurn.Recount();

    protected override void OnEnable()
    {
        progress = 0.5f;
        target = 0.5f;
        shownA = -1;
        shownB = -1;

        // The figure whose turn it is starts bobbing on the first frame.
        shownTurn = !playerTurn;
        StartRoutine(Counting());
    }

    private System.Collections.IEnumerator Counting()
    {
        while (LevelFlow.IsTutorialShown())
        {
            yield return null;
        }

        yield return Utils.WaitFor(static () => CPanel.uiAnimation == 0, 0.1f);
        yield return Utils.WaitFor(SessionAssistant.CanIWait, recountInterval);
        var pause = new WaitForSeconds(recountInterval);
        while (true)
        {
            if (Slot.all.Count > 0)
            {
                Recount();
            }

            var a = jamAcount;
            var b = jamBcount;
            if (a > 0 || b > 0)
            {
                target = (float)a / (a + b);
            }
            else
            {
                progress = 0.5f;
            }

            yield return pause;
        }
    }

    protected override void Update()
    {
        progress = SessionDisplay.MoveTowards(progress, target, fillSpeed * world.Clock.unscaledDeltaTime);
        if (progressBar is not null)
        {
            progressBar.fillAmount = progress;
        }

        var a = Math.Max(jamAcount, 0);
        var b = Math.Max(jamBcount, 0);
        if (a != shownA && countA is not null)
        {
            shownA = a;
            countA.text = LocalizationAssistant.Number(a);
        }

        if (b != shownB && countB is not null)
        {
            shownB = b;
            countB.text = LocalizationAssistant.Number(b);
        }

        // The figure whose turn it is bobs; the other rests.
        var turn = playerTurn;
        if (turn != shownTurn)
        {
            shownTurn = turn;
            Wake(turn ? player : ai, turn ? ai : player);
        }
    }

    private static void Wake(ClipPlayer? on, ClipPlayer? off)
    {
        if (off is not null)
        {
            off.Stop();
            off.transform.localScale = System.Numerics.Vector3.One;
        }

        if (on is not null && on.HasClip(turnClip))
        {
            on.Play(turnClip, true);
        }
    }

    /// <summary>The figure's clip while it is that side's turn.</summary>
    public const string turnClip = "duel_turn";
}
