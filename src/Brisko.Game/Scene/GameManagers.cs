/*
 * Carries the four managers that GameWorld.Create makes to the caller of GameRoot.Build and to its
 * BeforePages hook, so neither has to look them up; the references are fixed at construction.
 */
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>The manager objects of a game world, as <see cref="GameWorld.Create"/> made them.</summary>
public sealed class GameManagers
{
    public GameManagers(ContentAssistant content, FieldAssistant field, SessionAssistant session, AudioAssistant audio)
    {
        this.content = content;
        this.field = field;
        this.session = session;
        this.audio = audio;
    }

    public ContentAssistant content { get; }

    public FieldAssistant field { get; }

    public SessionAssistant session { get; }

    public AudioAssistant audio { get; }
}
