/*
 * Sends one named message, with at most one argument, to an object and optionally down its
 * hierarchy. AssignValues resolves the target; Run picks the argument and hands both to Send,
 * which calls itself for the children. Run finishes in a single call, so the list never waits
 * here, and Skip either does the same work or nothing.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Calls a method by name on the components of an object (and, optionally, of its children).</summary>
public class ActionSendMessage : Action
{
    public GameObject? linkedOb;
    public int parameterID = -1;
    public int constantID;
    public string messageName = string.Empty;
    public MessageArgument argument = MessageArgument.None;
    public int intValue;
    public float floatValue;
    public string stringValue = string.Empty;
    public bool boolValue;
    public bool affectChildren;

    /// <summary>A skipped list does not send the message.</summary>
    public bool ignoreWhenSkipping;

    [NonSerialized]
    private GameObject? _runtimeObject;

    public ActionSendMessage()
    {
        title = "Send message";
        category = ActionCategory.Object;
        description = "Calls a method by name on the components of a scene object.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeObject = AssignFile(parameters, parameterID, constantID, linkedOb);

    public override float Run()
    {
        // Without an object from AssignValues, linkedOb is the target. A destroyed target or an
        // empty name only logs a warning, and the list goes on.
        if ((_runtimeObject ?? linkedOb) is not { IsDestroyed: false } target || string.IsNullOrEmpty(messageName))
        {
            Debug.LogWarning($"'{title}': no object or no message to send.");
            return 0f;
        }

        object? value = argument switch
        {
            MessageArgument.Integer => intValue,
            MessageArgument.Float => floatValue,
            MessageArgument.String => stringValue,
            MessageArgument.Boolean => boolValue,
            _ => null,
        };
        Send(target, value);
        return 0f;
    }

    public override void Skip()
    {
        if (!ignoreWhenSkipping)
        {
            Run();
        }
    }

    private void Send(GameObject go, object? value)
    {
        go.SendMessage(messageName, value);
        if (!affectChildren)
        {
            return;
        }

        // Depth first: each object gets the message before its children. The child count is read
        // again on each pass, after the handlers below have run.
        for (var i = 0; i < go.transform.childCount; i++)
        {
            Send(go.transform.GetChild(i).gameObject, value);
        }
    }
}
