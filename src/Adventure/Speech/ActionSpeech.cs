using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Says a line: by the player, by a speaker in the scene, or by the narrator (no speaker). Unless the
/// line is in the background, the list waits until it has ended. Skipping the list ends a line still
/// playing and does not start one.
/// </summary>
public class ActionSpeech : Action
{
    public bool isPlayer;

    /// <summary>The speaking character; none and not the player is the narrator.</summary>
    public Character? speaker;
    public int speakerConstantID;
    public int speakerParameterID = -1;

    public string messageText = string.Empty;

    /// <summary>A string parameter whose value is said instead of <see cref="messageText"/>.</summary>
    public int messageParameterID = -1;
    public int lineID = -1;
    public bool isBackground;
    public bool noAnimation;
    public SpeechType speechType = SpeechType.Speech;

    /// <summary>The subtitle shows its background panel.</summary>
    public bool showBackground = true;

    [NonSerialized]
    private Character? _runtimeSpeaker;

    [NonSerialized]
    private string _runtimeText = string.Empty;

    [NonSerialized]
    private Speech? _speech;

    public ActionSpeech()
    {
        title = "Play speech";
        category = ActionCategory.Dialogue;
        description = "Makes a character, or the narrator, say a line.";
    }

    /// <summary>The line this action started in its current run, or none.</summary>
    public Speech? speech => _speech;

    public override void AssignValues(List<ActionParameter>? parameters)
    {
        _runtimeText = AssignString(parameters, messageParameterID, messageText);
        _runtimeSpeaker = isPlayer ? AdventureServices.player : AssignFile(parameters, speakerParameterID, speakerConstantID, speaker);
        if (_runtimeSpeaker is { IsDestroyed: true })
        {
            _runtimeSpeaker = null;
        }
    }

    public override float Run()
    {
        if (!isRunning)
        {
            var manager = AdventureServices.speechManager;
            if (manager is null)
            {
                Debug.LogWarning($"'{title}': the persistent engine is not running.");
                return 0f;
            }

            _speech = manager.StartDialog(_runtimeSpeaker, _runtimeText, isBackground, lineID, noAnimation, speechType, showBackground);
            if (isBackground)
            {
                return 0f;
            }

            isRunning = true;
            return defaultPauseTime;
        }

        if (_speech is { isAlive: true })
        {
            return defaultPauseTime;
        }

        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        if (_speech is { isAlive: true } line && !line.isBackground)
        {
            line.End();
        }

        isRunning = false;
    }
}
