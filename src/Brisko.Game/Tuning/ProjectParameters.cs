using System.Reflection;
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Profile;

namespace Brisko.Game.Tuning;

/// <summary>
/// The game's tuning values. Each world holds one instance (<see cref="main"/>), built from the
/// defaults below, the shipped reward tables and <c>config/parameters.json</c>; the remote
/// configuration later overwrites some fields through <see cref="Apply(JsonObject, string)"/>.
/// </summary>
public sealed class ProjectParameters
{
    public const string parametersFile = "config/parameters.json";

    public int server_time_out = 5;
    public int count_interstitial = 2;
    public int block_interstitial_level = 2;
    public int on_move_video = 3;
    public int on_move_extra;
    public int wait_time_reward_ads = 30;
    public float chip_acceleration = 20f;
    public float chip_max_velocity = 17f;
    public float swap_duration = 0.2f;
    public float findsolution_duration = 0.2f;
    public float findhint_duration = 5f;
    public int hourlyreward_hour = 4;
    public int dailyreward_hour = 12;
    public int bombs_max = 50;
    public int lifes_limit = 5;
    public float slot_offset = 0.7f;
    public float music_volume_max = 0.7f;
    public float sfx_volume_max = 0.4f;
    public string ios_AppID = string.Empty;
    public string cognitoIdentityPoolId = string.Empty;
    public float chip_scale = 0.89f;
    public float item_scale = 1.1f;
    public float stone_scale = 0.82f;
    public float bunny_scale = 0.82f;
    public float biscuit_scale = 0.82f;
    public float jam_scale = 0.6f;
    public float sugardrop_scale = 0.45f;
    public float weed_scale = 1f;
    public float keybox_key_scale = 0.7f;
    public float fx_puzzle_scale = 0.3f;
    public float fx_ice_crash_scale = 0.5f;
    public float score_remain_moves = 1.1f;
    public List<PieceReward> dailyRewards = new();
    public List<BundleReward> weekRewards = new();
    public List<PieceReward> hourlyRewards = new();
    public List<PieceReward> tournamentRewards = new();
    public int tournament_timeleft = 60;
    public float block_scale = 0.82f;
    public float chocolate_scale = 1.21f;
    public float thorn_scale = 0.8f;
    public float bag_scale = 0.6f;
    public float candle_scale = 0.72f;
    public float keybox_scale = 0.72f;
    public float fx_rock_crash_scale = 0.3f;

    /// <summary>Moves left at which the moves badge starts to pulse and the warning sounds (0: never).</summary>
    public int last_moves_warning = 5;

    /// <summary>A goal with this many or fewer left (but not done) lights the board's plate in its colour (0: never).</summary>
    public int goal_nearly_left = 3;

    /// <summary>Minutes until a spent life comes back (one at a time, up to <see cref="lifes_limit"/>).</summary>
    public int life_refill_minutes = 30;

    /// <summary>Coins that fill every life at once when none is left.</summary>
    public int life_refill_price = 900;

    /// <summary>Seconds a house ad runs before its close button appears.</summary>
    public float house_ad_seconds = 5f;

    /// <summary>
    /// Lives are staked and refilled (a level of the game takes one, a win gives it back, one comes
    /// back every <see cref="life_refill_minutes"/>). Off, as designed, lives are granted and shown,
    /// never spent.
    /// </summary>
    public bool lives_spent;

    /// <summary>Interstitials may show in the first run of the game (off: the first run plays without one).</summary>
    public bool interstitial_in_first_session = true;

    /// <summary>An interstitial may show at the start after a lost level (off: not until the next win).</summary>
    public bool interstitial_after_loss = true;

    /// <summary>Coins for each star a win earns beyond the level's best so far (0: none).</summary>
    public int win_coins_per_star;

    private const float MaxScale = 10f;

    private static readonly Setting[] Settings =
    {
        new IntSetting(nameof(server_time_out), 1, 120),
        new IntSetting(nameof(count_interstitial), 0, 100),
        new IntSetting(nameof(block_interstitial_level), 0, 100_000),
        new IntSetting(nameof(on_move_video), 0, 100),
        new IntSetting(nameof(on_move_extra), 0, 100),
        new IntSetting(nameof(wait_time_reward_ads), 0, 86_400),
        new FloatSetting(nameof(chip_acceleration), 0f, 1000f, minExclusive: true),
        new FloatSetting(nameof(chip_max_velocity), 0f, 1000f, minExclusive: true),
        new FloatSetting(nameof(swap_duration), 0f, 5f, minExclusive: true),
        new FloatSetting(nameof(findsolution_duration), 0f, 10f),
        new FloatSetting(nameof(findhint_duration), 0f, 600f, minExclusive: true),
        new IntSetting(nameof(hourlyreward_hour), 1, 168),
        new IntSetting(nameof(dailyreward_hour), 1, 168),
        new IntSetting(nameof(bombs_max), 1, 100_000),
        new IntSetting(nameof(lifes_limit), 1, 99),
        new FloatSetting(nameof(slot_offset), 0f, 10f, minExclusive: true),
        new FloatSetting(nameof(music_volume_max), 0f, 1f),
        new FloatSetting(nameof(sfx_volume_max), 0f, 1f),
        new TextSetting(nameof(ios_AppID)),
        new TextSetting(nameof(cognitoIdentityPoolId)),
        Scale(nameof(chip_scale)),
        Scale(nameof(item_scale)),
        Scale(nameof(stone_scale)),
        Scale(nameof(bunny_scale)),
        Scale(nameof(biscuit_scale)),
        Scale(nameof(jam_scale)),
        Scale(nameof(sugardrop_scale)),
        Scale(nameof(weed_scale)),
        Scale(nameof(keybox_key_scale)),
        Scale(nameof(fx_puzzle_scale)),
        Scale(nameof(fx_ice_crash_scale)),
        new FloatSetting(nameof(score_remain_moves), 0f, 100f),
        new PieceTableSetting(nameof(dailyRewards), RewardTables.wheelSegments, RewardTables.wheelSegments),
        new BundleTableSetting(nameof(weekRewards), RewardTables.weekDays, RewardTables.weekDays),
        new PieceTableSetting(nameof(hourlyRewards), 1, 1000),
        new PieceTableSetting(nameof(tournamentRewards), 1, 1000),
        new IntSetting(nameof(tournament_timeleft), 0, 3600),
        Scale(nameof(block_scale)),
        Scale(nameof(chocolate_scale)),
        Scale(nameof(thorn_scale)),
        Scale(nameof(bag_scale)),
        Scale(nameof(candle_scale)),
        Scale(nameof(keybox_scale)),
        Scale(nameof(fx_rock_crash_scale)),
        new IntSetting(nameof(last_moves_warning), 0, 100),
        new IntSetting(nameof(goal_nearly_left), 0, 1000),
        new IntSetting(nameof(life_refill_minutes), 1, 1440),
        new IntSetting(nameof(life_refill_price), 0, 100_000),
        new FloatSetting(nameof(house_ad_seconds), 0f, 60f),
        new BoolSetting(nameof(lives_spent)),
        new BoolSetting(nameof(interstitial_in_first_session)),
        new BoolSetting(nameof(interstitial_after_loss)),
        new IntSetting(nameof(win_coins_per_star), 0, 10_000),
    };

    private static readonly Dictionary<string, Setting> ByName = Settings.ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>
    /// The tuning record of the current world, loaded from its content on first use. Without a
    /// current world a fresh record with the built-in tables is returned (never shared).
    /// </summary>
    public static ProjectParameters main
    {
        get
        {
            var w = World.Current;
            if (w is null)
            {
                return WithBuiltInRewards();
            }

            return w.GetGlobal<ProjectParameters>() ?? Load(w);
        }
    }

    /// <summary>Names of every field the files and <see cref="Apply(JsonObject, string)"/> accept, in declaration order.</summary>
    public static IEnumerable<string> FieldNames => Settings.Select(s => s.Name);

    /// <summary>The defaults with the built-in reward tables (what a world without content sees).</summary>
    public static ProjectParameters WithBuiltInRewards() => new()
    {
        dailyRewards = RewardTables.DefaultDailyRewards(),
        weekRewards = RewardTables.DefaultWeekRewards(),
        hourlyRewards = RewardTables.DefaultHourlyRewards(),
        tournamentRewards = RewardTables.DefaultTournamentRewards(),
    };

    /// <summary>
    /// Builds the record for a world from its content (reward table files, then config/parameters.json)
    /// and makes it the world's <see cref="main"/>. Bad values are logged and leave the defaults.
    /// </summary>
    public static ProjectParameters Load(World world)
    {
        var p = WithBuiltInRewards();
        var content = world.Services.Content;
        foreach (var (field, file) in RewardTables.files)
        {
            p.ApplyFile(content.ReadText(file), file, world.Log, only: field);
        }

        p.ApplyFile(content.ReadText(parametersFile), parametersFile, world.Log, only: null);
        world.SetGlobal(p);
        return p;
    }

    /// <summary>Applies overrides, logging to the current world's log.</summary>
    public bool Apply(JsonObject overrides, string source) => Apply(overrides, source, World.Current?.Log ?? new MemoryLog());

    /// <summary>
    /// Applies each member of <paramref name="overrides"/> to the field of the same name. An unknown
    /// name, a value of the wrong kind or out of range logs one message naming the source and the
    /// field, and leaves that field as it was. Returns true when every member was applied.
    /// </summary>
    public bool Apply(JsonObject overrides, string source, ILog log)
    {
        var all = true;
        foreach (var (key, value) in overrides)
        {
            if (!ByName.TryGetValue(key, out var setting))
            {
                log.Warn($"{source}: unknown field \"{key}\" ignored");
                all = false;
                continue;
            }

            all &= setting.TryApply(this, value, source, log);
        }

        return all;
    }

    private void ApplyFile(string? text, string file, ILog log, string? only)
    {
        var obj = ConfigJson.ParseObject(text, file, log);
        if (obj is null)
        {
            return;
        }

        if (only is null)
        {
            Apply(obj, file, log);
            return;
        }

        if (!obj.ContainsKey(only))
        {
            log.Warn($"{file}: field \"{only}\" is missing; keeping the built-in table");
        }

        foreach (var (key, value) in obj)
        {
            if (key == only)
            {
                ByName[key].TryApply(this, value, file, log);
            }
            else
            {
                log.Warn($"{file}: unknown field \"{key}\" ignored (this file holds only \"{only}\")");
            }
        }
    }

    private static FloatSetting Scale(string name) => new(name, 0f, MaxScale, minExclusive: true);

    private abstract class Setting
    {
        protected Setting(string name)
        {
            Name = name;
            Field = typeof(ProjectParameters).GetField(name, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException("ProjectParameters has no field " + name);
        }

        public string Name { get; }

        protected FieldInfo Field { get; }

        public abstract bool TryApply(ProjectParameters p, JsonNode? value, string source, ILog log);

        protected bool Refuse(ProjectParameters p, string source, ILog log, string problem)
        {
            log.Warn($"{source}: field \"{Name}\" {problem}; keeping {Current(p)}");
            return false;
        }

        protected virtual string Current(ProjectParameters p) => Field.GetValue(p) switch
        {
            float f => ConfigJson.Show(f),
            string s => "\"" + s + "\"",
            var o => o?.ToString() ?? "null",
        };
    }

    private sealed class IntSetting : Setting
    {
        private readonly int min;
        private readonly int max;

        public IntSetting(string name, int min, int max)
            : base(name)
        {
            this.min = min;
            this.max = max;
        }

        public override bool TryApply(ProjectParameters p, JsonNode? value, string source, ILog log)
        {
            if (!ConfigJson.TryInt(value, out var v))
            {
                return Refuse(p, source, log, $"expects a whole number, got {ConfigJson.Show(value)}");
            }

            if (v < min || v > max)
            {
                return Refuse(p, source, log, $"value {v} is outside {min}..{max}");
            }

            Field.SetValue(p, v);
            return true;
        }
    }

    private sealed class FloatSetting : Setting
    {
        private readonly float min;
        private readonly float max;
        private readonly bool minExclusive;

        public FloatSetting(string name, float min, float max, bool minExclusive = false)
            : base(name)
        {
            this.min = min;
            this.max = max;
            this.minExclusive = minExclusive;
        }

        public override bool TryApply(ProjectParameters p, JsonNode? value, string source, ILog log)
        {
            if (!ConfigJson.TryFloat(value, out var v))
            {
                return Refuse(p, source, log, $"expects a number, got {ConfigJson.Show(value)}");
            }

            if ((minExclusive ? v <= min : v < min) || v > max)
            {
                var range = minExclusive
                    ? $"above {ConfigJson.Show(min)} and at most {ConfigJson.Show(max)}"
                    : $"within {ConfigJson.Show(min)}..{ConfigJson.Show(max)}";
                return Refuse(p, source, log, $"value {ConfigJson.Show(value)} must be {range}");
            }

            Field.SetValue(p, v);
            return true;
        }
    }

    private sealed class BoolSetting : Setting
    {
        public BoolSetting(string name)
            : base(name)
        {
        }

        public override bool TryApply(ProjectParameters p, JsonNode? value, string source, ILog log)
        {
            if (!ConfigJson.TryBool(value, out var v))
            {
                return Refuse(p, source, log, $"expects true or false, got {ConfigJson.Show(value)}");
            }

            Field.SetValue(p, v);
            return true;
        }

        protected override string Current(ProjectParameters p) => (bool)Field.GetValue(p)! ? "true" : "false";
    }

    private sealed class TextSetting : Setting
    {
        public TextSetting(string name)
            : base(name)
        {
        }

        public override bool TryApply(ProjectParameters p, JsonNode? value, string source, ILog log)
        {
            if (!ConfigJson.TryString(value, out var v))
            {
                return Refuse(p, source, log, $"expects a text, got {ConfigJson.Show(value)}");
            }

            Field.SetValue(p, v);
            return true;
        }
    }

    private abstract class TableSetting<T> : Setting
    {
        private readonly int min;
        private readonly int max;

        protected TableSetting(string name, int min, int max)
            : base(name)
        {
            this.min = min;
            this.max = max;
        }

        protected abstract List<T> Read(JsonArray array, string where, ILog log);

        public override bool TryApply(ProjectParameters p, JsonNode? value, string source, ILog log)
        {
            if (value is not JsonArray array)
            {
                return Refuse(p, source, log, $"expects a list, got {ConfigJson.Show(value)}");
            }

            var list = Read(array, $"{source}: {Name}", log);
            if (list.Count < min)
            {
                var need = min == max ? $"exactly {min}" : $"at least {min}";
                return Refuse(p, source, log, $"has {list.Count} usable entries but needs {need}");
            }

            if (list.Count > max)
            {
                log.Warn($"{source}: field \"{Name}\" has {list.Count} entries; only the first {max} are used");
                list.RemoveRange(max, list.Count - max);
            }

            Field.SetValue(p, list);
            return list.Count == array.Count;
        }

        protected override string Current(ProjectParameters p)
            => $"the current table ({((System.Collections.ICollection)Field.GetValue(p)!).Count} entries)";
    }

    private sealed class PieceTableSetting : TableSetting<PieceReward>
    {
        public PieceTableSetting(string name, int min, int max)
            : base(name, min, max)
        {
        }

        protected override List<PieceReward> Read(JsonArray array, string where, ILog log) => RewardTables.ReadPieces(array, where, log);
    }

    private sealed class BundleTableSetting : TableSetting<BundleReward>
    {
        public BundleTableSetting(string name, int min, int max)
            : base(name, min, max)
        {
        }

        protected override List<BundleReward> Read(JsonArray array, string where, ILog log) => RewardTables.ReadBundles(array, where, log);
    }
}
