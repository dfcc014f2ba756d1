namespace Lanternfall.Game.Progress;

/// <summary>
/// An action that tries to change to <see cref="sceneName"/> if the progress allows it. A
/// scene-change action list asset whose first action is one of these stands for that scene.
/// </summary>
public interface ISceneChangeAttempt
{
    string sceneName { get; }
}
