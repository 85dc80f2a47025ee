using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Bonuses;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The level map on the "LevelList" page: the <see cref="StageList"/> of the levels on the map,
/// the ribbon naming the episode in view, the caption and the play button. Open levels can be
/// selected (the caption names the choice): a press on an open level starts it, as the page's play
/// button starts the selected one; the player's current level pulses under its pin, closed ones
/// are greyed with a lock by their number.
/// </summary>
public sealed class LevelMap : Component
{
    private LevelCatalog? catalog;
    private StageList? stageList;
    private UILabel? levelLabel;
    private UILabel? stageLabel;
    private PlayButton? playButton;
    private UILabel? starsLabel;

    public static LevelMap? main => World.Required.GetGlobal<LevelMap>();

    /// <summary>Levels on the map: as many as <see cref="StageList.totalLevels"/> says and the catalogue has.</summary>
    public int LevelCount => catalog is null || stageList is null ? 0 : Math.Min(stageList.totalLevels, catalog.Count);

    /// <summary>The player's level as the map shows it: the profile's, never past the last level (0 with no levels).</summary>
    public int CurrentLevel => LevelCount == 0 ? 0 : Math.Clamp(ProfileAssistant.profile?.current_level ?? 1, 1, LevelCount);

    public StageList? stages => stageList;

    public UIScrollList? list => stageList?.list;

    public IReadOnlyList<LevelButton> buttons => stageList?.buttons ?? [];

    /// <summary>The level the play button starts; 0 when there is none.</summary>
    public int selected { get; private set; }

    /// <summary>
    /// The player's next level when it lies in an announced episode the game does not have yet
    /// (a download that failed or has not run); the play button fetches it. 0 otherwise.
    /// </summary>
    public int awaited { get; private set; }

    /// <summary>
    /// Loads the level catalogue (once per world) and fills the map area of the built pages with
    /// it; call after <see cref="Pages.Build"/>. Null when the pages have no map area.
    /// </summary>
    public static LevelMap? Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        var catalog = LevelCatalog.main ?? LevelCatalog.Load(world);
        var ui = UIAssistant.main;
        var column = ui?.GetPanel(Pages.LevelList)?.transform.Find("Column");
        var area = column?.Find("MapArea");
        if (ui is null || column is null || area is null)
        {
            return null;
        }

        var stages = area.gameObject.AddComponent<StageList>();

        // The shipped episodes' levels until the version map is read; then the episodes it
        // announces (the map still shows only the levels the game has).
        stages.totalLevels = StageList.LevelsOfShippedEpisodes(catalog);
        if (world.GetGlobal<FieldAssistant>() is { } field)
        {
            if (field.TotalLevels > 0)
            {
                stages.totalLevels = field.TotalLevels;
            }

            field.TotalLevelsChanged += total => stages.totalLevels = total;
        }

        var map = area.gameObject.AddComponent<LevelMap>();
        map.Setup(catalog, stages, column);
        BindLevelPages(ui);

        // Not Refresh: a level opened from a file may be building its board right now.
        map.ShowProgress();

        return map;
    }

    /// <summary>Selects an open level: it gets the ring and the caption names it. False for a closed or unknown level.</summary>
    public bool Select(int number)
    {
        if (catalog is null || !IsOpen(number))
        {
            return false;
        }

        selected = number;
        foreach (var b in buttons)
        {
            b.SetSelected(b.level == number);
        }

        if (levelLabel is not null)
        {
            DinaLabel.Show(levelLabel, "levelN", number);
        }

        return true;
    }

    /// <summary>Starts the selected level; refused while a page is still moving, when nothing is selected or no life is left.</summary>
    public bool Play()
    {
        if (awaited > 0 && selected == awaited)
        {
            return FetchAndPlay(awaited);
        }

        var level = catalog?.Get(selected);
        if (level is null || !IsOpen(selected) || SessionPages.Animating)
        {
            return false;
        }

        // With no life left the "no lives" window comes up instead, and may start the level later.
        return Lives.Gate(() =>
        {
            FieldAssistant.main?.RemoveField();
            LevelSession.Start(world, level);
        });
    }

    private Routine? fetch;

    private int AwaitedLevel()
    {
        var reached = ProfileAssistant.profile?.current_level ?? 1;
        return LevelCount > 0 && reached > LevelCount && FieldAssistant.main?.AwaitsDownload(reached) == true ? reached : 0;
    }

    /// <summary>Loads (downloads) the stage of an announced level under the loading panel, then plays it; the map stays when it cannot be had.</summary>
    private bool FetchAndPlay(int number)
    {
        // One fetch at a time: a second press would start the level twice once it came.
        if (fetch is { isDone: false } || SessionPages.Animating || FieldAssistant.main is not { } fields)
        {
            return false;
        }

        fetch = fields.LoadStageAndPlay(number, () => world.Log.Warn($"Level {number} is not to be had yet; the map stays."));
        return true;
    }

    /// <summary>
    /// The map as it comes into view: any board left over from a level's results goes, then the
    /// progress shows and the list opens centred on the player's level.
    /// </summary>
    public void Refresh()
    {
        if (catalog is null)
        {
            return;
        }

        if (SessionAssistant.main is not { isPlaying: true })
        {
            FieldAssistant.main?.RemoveField();
        }

        ShowProgress();
        ScrollTo(CurrentLevel);
    }

    /// <summary>Rows, locks, stars and the road as the profile has them; the current level is selected.</summary>
    public void ShowProgress()
    {
        if (catalog is null || stageList is null)
        {
            return;
        }

        stageList.Build(LevelCount);
        MapPrizes.Attach(buttons);
        // Past the last level every level is won and none is the player's: the pin waits for new ones.
        var current = CurrentLevel;
        var reached = ProfileAssistant.profile?.current_level ?? 1;
        foreach (var b in buttons)
        {
            b.Show(!IsOpen(b.level), b.level == reached, ScoreStarFromMemory.HowManyStars(b.level));
        }

        stageList.Layout(ProfileAssistant.profile?.current_level ?? 1);
        if (starsLabel is not null)
        {
            var won = buttons.Sum(b => b.starCount);
            starsLabel.text = won.ToString(CultureInfo.InvariantCulture) + "/" + (buttons.Count * 3).ToString(CultureInfo.InvariantCulture);
        }

        // Past the last level the game has, but inside an announced episode: Play fetches it, no "Soon".
        awaited = AwaitedLevel();
        playButton?.Show(reached, awaited > 0 ? awaited : LevelCount, LevelCount > 0);
        if (awaited > 0)
        {
            selected = awaited;
            foreach (var b in buttons)
            {
                b.SetSelected(false);
            }

            if (levelLabel is not null)
            {
                DinaLabel.Show(levelLabel, "levelN", awaited);
            }
        }
        else if (!Select(current) && levelLabel is not null)
        {
            DinaLabel.Show(levelLabel, "no_levels");
        }
    }

    public bool IsOpen(int number) => number >= 1 && number <= CurrentLevel;

    /// <summary>Scrolls so that a level sits in the middle of the map.</summary>
    public void ScrollTo(int number) => stageList?.ScrollTo(number);

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnEnable() => Refresh();

    // An episode (or the news of one) that arrives while the map is on screen shows at once, not at
    // the next visit: a player past the last level would otherwise stare at "Soon".
    protected override void Update()
    {
        if (stageList is not null && (!stageList.IsBuiltFor(LevelCount) || awaited != AwaitedLevel()))
        {
            ShowProgress();
            ScrollTo(CurrentLevel);
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<LevelMap>() == this)
        {
            world.SetGlobal<LevelMap>(null);
        }
    }

    private void Setup(LevelCatalog levels, StageList list, Transform column)
    {
        catalog = levels;
        stageList = list;
        list.onLevelPressed = number =>
        {
            if (Select(number))
            {
                Play();
            }
        };
        list.onEpisodeInView = episode =>
        {
            if (stageLabel is not null)
            {
                DinaLabel.Show(stageLabel, MapTheme.Of(episode).nameKey);
            }

            EpisodeCard.main?.Show(episode);
        };

        ItemCounter.Bind(Find(column, "CoinsLabel"), ItemCounter.coinsId);
        ItemCounter.Bind(Find(column, "LivesLabel"), ItemCounter.lifeId);
        levelLabel = Find(column, "LevelLabel")?.gameObject.GetComponent<UILabel>();
        stageLabel = Find(column, "StageLabel")?.gameObject.GetComponent<UILabel>();
        starsLabel = Find(column, "StarsLabel")?.gameObject.GetComponent<UILabel>();
        if (Find(column, "PlayButton")?.gameObject.GetComponent<UIButton>() is { } play)
        {
            play.onClick.RemoveAllListeners();
            play.onClick.AddListener(() => Play());
            play.gameObject.AddComponent<ButtonSound>();
            playButton = PlayButton.Attach(play);
        }
    }

    /// <summary>Level numbers on the goal popups and the results (the win card lights its stars itself).</summary>
    private static void BindLevelPages(UIAssistant ui)
    {
        UIAssistant.onShowPage += page =>
        {
            var level = LevelProfile.main;
            if (level is null)
            {
                return;
            }

            switch (page)
            {
                case Pages.GoalMoves or Pages.GoalTime:
                    SetText(Find(ui.GetPanel(page)?.transform, "Ribbon"), "Title", level.level);
                    if (Find(ui.GetPanel(page)?.transform, "BestStars")?.gameObject.GetComponent<ScoreStarFromMemory>() is { } best)
                    {
                        // A level opened from a file has no stars to remember.
                        best.level = LevelCatalog.main?.NumberOf(level) ?? 0;
                        best.Refresh();
                    }

                    break;
                case Pages.YouLose or Pages.YouWin:
                    SetText(ui.GetPanel(page)?.transform, "LevelLabel", level.level);
                    break;
            }
        };
    }

    private static void SetText(Transform? root, string name, int level)
    {
        var label = Find(root, name)?.gameObject.GetComponent<UILabel>();
        if (label is not null)
        {
            DinaLabel.Show(label, "levelN", level);
        }
    }

    /// <summary>The first object of that name anywhere under <paramref name="root"/>, active or not.</summary>
    private static Transform? Find(Transform? root, string name) => root?.gameObject.FindChild(name)?.transform;
}
