/*
 * Ends the path of the player or of a chosen character in a single call. AssignValues has to run
 * before Run, because it picks the character that Run acts on.
 */
using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Stops a character (or the player) where it stands on its path.</summary>
public class ActionCharacterEndPath : Adventure.Action
{
    public bool isPlayer;

    public Character? animChar;

    [NonSerialized]
    private Character? _runtimeChar;

    public ActionCharacterEndPath()
    {
        title = "EndPath";
        description = "暂停寻路";
        category = ActionCategory.Character;
        isDisplayed = true;
    }

    /// <summary>
    /// With isPlayer set, animChar is ignored even if it is filled in.
    /// </summary>
    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeChar = isPlayer ? AdventureServices.player : animChar;

    public override float Run()
    {
        if (!isRunning && _runtimeChar is { IsDestroyed: false } character)
        {
            character.EndPath();
        }

        return 0f;
    }
}
