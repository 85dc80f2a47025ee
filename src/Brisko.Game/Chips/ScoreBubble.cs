using System.Globalization;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>The floating number shown where points were scored; it removes itself when its clip ends.</summary>
public partial class ScoreBubble : Component
{
    /// <summary>Text tints by color id.</summary>
    public static readonly IReadOnlyList<Color> colors = Array.AsReadOnly(new[]
    {
        new Color(1f, 0.3f, 0.3f),
        new Color(1f, 0.6f, 0.3f),
        new Color(1f, 1f, 0.3f),
        new Color(0.3f, 1f, 0.3f),
        new Color(0.3f, 0.8f, 1f),
        new Color(1f, 0.3f, 1f),
    });

    public int score;

    /// <summary>Color id of the tint, or -1 to keep the label's own color.</summary>
    public int colorID = -1;

    public TextRenderer? text;

    public ClipPlayer? animationc;

    /// <summary>Name of the clip the bubble plays once.</summary>
    public string clip = "score_pop";

    private bool shown;

    /// <summary>Shows points over a transform, without a tint.</summary>
    public static ScoreBubble? Bubbling(int score, Transform at) => Bubbling(score, at, -1);

    public static ScoreBubble? Bubbling(int score, Transform at, int colorID)
    {
        ArgumentNullException.ThrowIfNull(at);
        var world = at.gameObject.world;
        var obj = ContentAssistant.Make(world, "ScoreBubble");
        if (obj is null)
        {
            return null;
        }

        obj.transform.position = at.position;
        var bubble = obj.GetComponent<ScoreBubble>();
        if (bubble is null)
        {
            return null;
        }

        bubble.score = score;
        bubble.colorID = colorID;
        return bubble;
    }

    protected override void Awake()
    {
        text = GetComponentInChildren<TextRenderer>(includeInactive: true);
        animationc = GetComponent<ClipPlayer>();
    }

    protected override void Start()
    {
        if (text is not null)
        {
            text.text = score.ToString(CultureInfo.InvariantCulture);
            if (colorID >= 0 && colorID < colors.Count)
            {
                text.color = colors[colorID];
            }
        }

        if (Slot.folder is { } folder && folder)
        {
            transform.SetParent(folder.transform, true);
        }

        animationc?.Play(clip, false);
        shown = true;
    }

    protected override void Update()
    {
        if (shown && animationc is not { IsDestroyed: false, isPlaying: true })
        {
            world.Destroy(gameObject);
        }
    }
}
