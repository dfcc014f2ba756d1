using Lanternfall.Adventure;

namespace Lanternfall.Game.Scenes;

/// <summary>The game's own components on the framework's persistent engine, reached like the framework's managers.</summary>
public static class AdventureServicesGameExtensions
{
    extension(AdventureServices)
    {
        /// <summary>The collected word clues; none before the persistent engine has started (or without <see cref="RuntimeWordClues.Install"/>).</summary>
        public static RuntimeWordClues? runtimeWordClues => AdventureServices.GetEngineComponent<RuntimeWordClues>();
    }
}
