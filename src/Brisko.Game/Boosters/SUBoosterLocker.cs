using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Boosters.Display;

namespace Brisko.Game.Boosters;

/// <summary>
/// The lock of a start-up booster's toggle by the level about to be played: a padlock for its
/// picture below <see cref="unlockFrom"/>, the booster's own from there on; a booster equipped
/// for a level it does not open on is taken off.
/// </summary>
public sealed class SUBoosterLocker : Component
{
    public int unlockFrom = 1;

    public UIImage? icon;

    public string unlockedIcon = string.Empty;

    public string lockedIcon = "IconLock";

    public UIButton? button;

    public SUBoosterButton? sub;

    public GameObject? selected;

    public GameObject? unselected;

    /// <summary>True while the level about to be played is below <see cref="unlockFrom"/>.</summary>
    public bool locked { get; private set; }

    /// <summary>
    /// The level the next start plays: the map's Play (the player's level) while the map is up,
    /// else the level in play.
    /// </summary>
    public static int NextLevel(World world, PlayButton? play = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        play ??= world.FindFirst<PlayButton>();
        if (play is { isActiveAndEnabled: true, level: > 0 })
        {
            return play.level;
        }

        return LevelProfile.main?.level ?? 0;
    }

    private PlayButton? play;
    private int shownFor = -1;

    protected override void Awake()
    {
        icon ??= gameObject.FindChild("Icon")?.GetComponent<UIImage>();
        if (icon is not null && unlockedIcon.Length == 0)
        {
            unlockedIcon = icon.sprite;
        }

        button ??= GetComponent<UIButton>();
        sub ??= GetComponent<SUBoosterButton>();
        selected ??= gameObject.FindChild("Selected");
        unselected ??= gameObject.FindChild("Unselected");
    }

    protected override void Start() => Refresh();

    protected override void OnEnable() => Refresh();

    /// <summary>The map's Play moves on after a win while the map shows.</summary>
    protected override void Update()
    {
        if (NextLevel(world, play) != shownFor)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        if (play is null || play.IsDestroyed)
        {
            play = world.FindFirst<PlayButton>(true);
        }

        var level = NextLevel(world, play);
        shownFor = level;
        if (level <= 0)
        {
            return;
        }

        locked = level < unlockFrom;
        if (icon is not null)
        {
            icon.sprite = locked ? lockedIcon : unlockedIcon;
        }

        var id = sub?.boosterItemId ?? string.Empty;
        if (locked && sub is not null && SUBoosterButton.bag.Contains(id))
        {
            sub.equiped = false;
        }

        if (button is not null)
        {
            button.interactable = !locked;
        }

        selected?.SetActive(!locked && SUBoosterButton.bag.Contains(id));
    }
}
