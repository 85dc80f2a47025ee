/*
 * Prepares a world for play in one pass: sorting layers and templates first, then tuning values,
 * then one object per manager, and last the session's tables. Managers guarded by a GetGlobal
 * check are reused when the world already holds one; the rest are created unconditionally.
 * GameRoot.Build runs this before it builds pages, because FieldPage.Bind looks the session up in
 * the world and hands it to the displays.
 */
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Bonuses;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Store;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>Sets a world up as the game's first scene: templates, tuning values and the managers.</summary>
public static class GameWorld
{
    /// <summary>
    /// Registers every template, loads the tuning record and the chip catalogue from the world's
    /// content, and creates the manager objects. Call it once per world.
    /// </summary>
    public static GameManagers Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The scope lasts until the method returns, so GameRoot.Build enters the world again for
        // its own steps.
        using var scope = world.Enter();
        world.SortingLayers.Set(GameLayers.BackToFront);
        Templates.RegisterAll(world);
        // A record already in the world is kept, so values set before this call are not loaded
        // over.
        if (world.GetGlobal<ProjectParameters>() is null)
        {
            ProjectParameters.Load(world);
        }

        // Unlike the other reused managers, this one is kept in a local because the result hands
        // it out.
        var audio = world.GetGlobal<AudioAssistant>() ?? new GameObject(world, "AudioAssistant").AddComponent<AudioAssistant>();
        if (world.GetGlobal<FrameAssistant>() is null)
        {
            new GameObject(world, "FrameAssistant").AddComponent<FrameAssistant>();
        }

        if (world.GetGlobal<PlayerSettings>() is null)
        {
            new GameObject(world, "PlayerSettings").AddComponent<PlayerSettings>();
        }

        if (world.GetGlobal<AnimationAssistant>() is null)
        {
            new GameObject(world, "AnimationAssistant").AddComponent<AnimationAssistant>();
        }

        if (world.GetGlobal<LocalizationAssistant>() is null)
        {
            new GameObject(world, "LocalizationAssistant").AddComponent<LocalizationAssistant>();
        }

        // No lookup here: a second call on the same world would add another of these.
        new GameObject(world, "ProfileAssistant").AddComponent<ProfileAssistant>();
        if (world.GetGlobal<StoreAssistant>() is null)
        {
            new GameObject(world, "StoreAssistant").AddComponent<StoreAssistant>();
        }
        new GameObject(world, "AchievementsAssistant").AddComponent<AchievementsAssistant>();
        new GameObject(world, "NotificationAssistant").AddComponent<NotificationAssistant>();
        new GameObject(world, "BonusAssistant").AddComponent<BonusAssistant>();
        var content = new GameObject(world, "ContentAssistant").AddComponent<ContentAssistant>();
        var field = new GameObject(world, "FieldAssistant").AddComponent<FieldAssistant>();
        var session = new GameObject(world, "SessionAssistant").AddComponent<SessionAssistant>();
        // The tables are assigned after AddComponent returns, so code that runs while the session
        // is being added cannot read them yet.
        session.chipInfos = ChipCatalog.Load(world);
        session.combinations = CombinationTable.Load(world);
        session.mixes = MixTable.Load(world);
        return new GameManagers(content, field, session, audio);
    }
}
