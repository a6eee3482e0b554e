/*
 * Offers two ways to construct the controller, bare or with its quest data, configs, server
 * context, clock and user controller; both bodies are empty, so construction stores nothing and
 * starts nothing.
 */
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Model.Account;
using Solvarra.Game.Model.Time;
using Solvarra.Game.Server;

namespace Solvarra.Game.Quests;

/// <summary>The quests that the account has started outside the story.</summary>
[Unbuilt]
public sealed class CustomQuestsController
{
    public CustomQuestsController()
    {
    }

    [Unbuilt]
    public CustomQuestsController(
        CustomQuests customQuests,
        GameplayConfigs gameplayConfigs,
        IServerContext serverContext,
        TimeController timeController,
        UserController userController)
    {
    }
}
