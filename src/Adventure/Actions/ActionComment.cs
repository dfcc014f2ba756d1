using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>A note for the list's authors; optionally written to the log when the list reaches it.</summary>
public class ActionComment : Action
{
    public string commentText = string.Empty;
    public bool outputToLog;

    public ActionComment()
    {
        title = "Comment";
        category = ActionCategory.Custom;
        description = "A note for authors; does nothing unless it is written to the log.";
    }

    public override float Run()
    {
        if (outputToLog && commentText.Length > 0)
        {
            Debug.Log(commentText);
        }

        return 0f;
    }

    public override void Skip()
    {
    }
}
