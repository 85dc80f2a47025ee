using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// The episode in view on the wide map's side plate: a band in the episode's colour with one of
/// its landmarks, "Episode N" over its name, and the stars the player has won of its levels.
/// It hangs on the plate, so a tall window (no plate) never shows it.
/// </summary>
public sealed class EpisodeCard : Component
{
    public UIImage? band;
    public UIImage? landmark;
    public UILabel? number;
    public UILabel? title;
    public UILabel? stars;

    /// <summary>The episode shown (from 1).</summary>
    public int episode { get; private set; } = 1;

    private int shownStars = -1;

    public static EpisodeCard? main => World.Required.GetGlobal<EpisodeCard>();

    /// <summary>Builds the card on the side plate, between the stars won and the level caption.</summary>
    public static EpisodeCard Make(Transform plate)
    {
        var g = UiKit.Node(plate, "EpisodeCard");
        g.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 282f), new Vector2(560f, 150f));
        var card = g.AddComponent<EpisodeCard>();
        card.band = UiKit.Image(g.transform, "Band", Color.white, 36f);
        card.band.rect.Fill();
        card.band.raycastTarget = false;
        card.landmark = UiKit.Icon(g.transform, "Landmark", "MapCottage", new Vector2(0f, 0.5f), new Vector2(84f, -6f), 150f);
        card.landmark.rect.pivot = new Vector2(0.5f, 0.5f);
        card.number = UiKit.Heading(g.transform, "Number", string.Empty, 32f, Color.white);
        card.number.rect.Stretch(160f, 6f, 20f, 108f);
        card.title = UiKit.Title(g.transform, "Title", string.Empty, 46f);
        card.title.rect.Stretch(160f, 38f, 20f, 54f);
        UiKit.Icon(g.transform, "StarIcon", "IconStar", new Vector2(0f, 0.5f), new Vector2(300f, 46f), 44f).rect.pivot = new Vector2(0.5f, 0.5f);
        card.stars = UiKit.Heading(g.transform, "Stars", "0", 36f, Color.white);
        card.stars.rect.Stretch(326f, 98f, 100f, 4f);
        card.Show(1);
        return card;
    }

    /// <summary>Shows episode <paramref name="n"/>: its colour, a landmark, its name and stars.</summary>
    public void Show(int n)
    {
        episode = Math.Max(n, 1);
        var theme = MapTheme.Of(episode);
        if (band is not null)
        {
            band.color = theme.ribbon;
        }

        if (landmark is not null)
        {
            landmark.sprite = MapLandmarks.Of(episode);
        }

        if (number is not null)
        {
            DinaLabel.Show(number, "episodeN", LocalizationAssistant.Number(episode));
        }

        if (title is not null)
        {
            DinaLabel.Show(title, theme.nameKey);
        }

        shownStars = -1;
    }

    protected override void Awake() => world.SetGlobal(this);

    // The plate may come up (a window turned wide) long after the episode in view was last told.
    protected override void OnEnable()
    {
        if (LevelMap.main?.stages?.LevelInView() is > 0 and var level)
        {
            Show(((level - 1) / StageList.levelsPerEpisode) + 1);
        }
    }

    // The count follows a won level without a rebuild of the map: fifteen nodes at most are summed.
    protected override void Update()
    {
        if (stars is null || LevelMap.main is not { } map)
        {
            return;
        }

        var first = ((episode - 1) * StageList.levelsPerEpisode) + 1;
        var won = 0;
        var levels = 0;
        foreach (var b in map.buttons)
        {
            if (b.level >= first && b.level < first + StageList.levelsPerEpisode)
            {
                won += b.starCount;
                levels++;
            }
        }

        if (won != shownStars)
        {
            shownStars = won;
            stars.text = won.ToString(CultureInfo.InvariantCulture) + "/" + (levels * 3).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<EpisodeCard>() == this)
        {
            world.SetGlobal<EpisodeCard>(null);
        }
    }
}
