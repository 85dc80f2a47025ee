using Brisko.Game.Session;
using Brisko.Game.Bot;

namespace Brisko.Playtest.Search;

/// <summary>How the bot of a play is set up; a simulation sets up its bot the same way so it replays the play frame for frame.</summary>
internal sealed record PlayStyle(MovePolicy policy, double epsilon, float think, bool skipBurn)
{
    public void Apply(AutoPlay bot)
    {
        bot.policy = policy;
        bot.epsilon = epsilon;
        bot.think = think;
        bot.skipBurn = skipBurn;
    }
}
