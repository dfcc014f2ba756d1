using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Rewrites the interaction on its object, when created, into the pick-up sequence: fade the picked
/// object out, play the pick-up sound, add the item and/or the document, optionally show the
/// document's large picture with its text, and say what was obtained (naming the item and the document). <see cref="OnComplete"/> comes at the end,
/// or, with a document shown, once the player has closed it and its fade has ended.
/// </summary>
public sealed class AddItemInteractionBinder : Behaviour
{
    /// <summary>
    /// {0} takes the kind word and {1} the name; only the name is inside the colour tag.
    /// </summary>
    public const string strAddItemTip = "获得{0}：<color=#f68e55>{1}</color>";
    public const string strProp = "道具";
    public const string strClue = "线索";

    public Sound? soundPickItem;

    public float durationObjFadeOut = 0.5f;

    public GameObject? fadeOutObj;

    public int item = -1;

    public int document = -1;

    public bool openDocument;

    public bool playPickItemSound = true;

    public SceneEvent OnComplete = new();

    [NonSerialized]
    private System.Action<Menu, AppearType>? _onMenuTurnOff;

    /// <summary>
    /// True while the handler is subscribed, so repeated starts or stops neither add nor remove it
    /// twice.
    /// </summary>
    [NonSerialized]
    private bool _listening;

    /// <summary>
    /// The obtained line for these ids (-1 for none): the item, the document, or both (an item that is a
    /// clue under its own name is named once).
    /// </summary>
    public static string ObtainedLine(int itemID, int documentID)
    {
        var manager = AdventureServices.inventoryManager;
        var itemLabel = itemID != -1 ? manager?.GetItem(itemID)?.label ?? string.Empty : string.Empty;
        var title = documentID != -1 ? manager?.GetDocument(documentID)?.title ?? string.Empty : string.Empty;
        if (itemID == -1)
        {
            return string.Format(CultureInfo.InvariantCulture, strAddItemTip, strClue, title);
        }

        if (documentID == -1)
        {
            return string.Format(CultureInfo.InvariantCulture, strAddItemTip, strProp, itemLabel);
        }

        if (string.Equals(itemLabel, title, StringComparison.Ordinal))
        {
            return string.Format(CultureInfo.InvariantCulture, strAddItemTip, strProp + "（" + strClue + "）", itemLabel);
        }

        return string.Format(CultureInfo.InvariantCulture, strAddItemTip, strProp, itemLabel) + "，" + strClue + "：<color=#f68e55>" + title + "</color>";
    }

    protected override void Awake()
    {
        if (item == -1 && document == -1)
        {
            Debug.LogError("道具和文档均未被设置！");
            return;
        }

        if (GetComponent<Interaction>() is not { } interaction)
        {
            return;
        }

        var actions = interaction.actions;
        actions.Clear();
        var completeBound = OnComplete.persistentListenerCount > 0;
        if (completeBound && openDocument)
        {
            actions.Add(new ActionCallEvent { eventCalls = StartListening });
        }

        if (fadeOutObj is not null)
        {
            if (fadeOutObj.GetComponent<Image>() is not null)
            {
                var fader = fadeOutObj.GetComponent<ImageFader>() ?? fadeOutObj.AddComponent<ImageFader>();
                actions.Add(new ActionImageFade { imageFader = fader, fadeType = FadeType.FadeOut, startAlpha = 1f, fadeSpeed = durationObjFadeOut, willWait = true });
            }

            actions.Add(new ActionVisibility { obToAffect = fadeOutObj, visState = VisState.Invisible });
        }

        if (playPickItemSound)
        {
            actions.Add(new ActionSound { soundObject = soundPickItem });
        }

        if (item != -1)
        {
            // This sequence names the item in its own line: nothing announces it again.
            actions.Add(new ActionInventorySet { invAction = InvAction.Add, invID = item, addToFront = true, namedByList = true });
        }

        if (document != -1)
        {
            // This sequence names the document in its own line: nothing announces it again.
            actions.Add(new ActionDocumentCollection { documentID = document, docCollectionMethod = DocumentCollectionMethod.Add, namedByList = true });
        }

        var shown = -1;
        if (openDocument)
        {
            shown = document;
            if (shown == -1 && RuntimeInventory.GetDefinition(item) is { } definition && UICustomACInventory.TryGetDocumentToOpen(definition, out var linked))
            {
                shown = linked;
            }

            if (shown != -1)
            {
                // The picture and its text come together, so the page can be read at once.
                actions.Add(new ActionDocumentOpen { documentID = shown });
            }
            else
            {
                Debug.LogError(name + "缺失显示大图所需的Document配置");
            }
        }

        actions.Add(new ActionSpeech { messageText = ObtainedLine(item, document), showBackground = false });

        if (completeBound && shown == -1)
        {
            actions.Add(new ActionCallEvent { eventCalls = OnComplete.Invoke });
        }
    }

    /// <summary>
    /// Disabling the object while the document is still open also drops the pending OnComplete.
    /// </summary>
    protected override void OnDisable() => StopListening();

    private void StartListening()
    {
        if (!_listening)
        {
            EventManager.OnMenuTurnOff += _onMenuTurnOff ??= OnMenuTurnOff;
            _listening = true;
        }
    }

    private void StopListening()
    {
        if (_listening)
        {
            EventManager.OnMenuTurnOff -= _onMenuTurnOff;
            _listening = false;
        }
    }

    private void OnMenuTurnOff(Menu menu, AppearType appearType)
    {
        // Other menus closing leave the subscription in place, so the wait for the document view
        // goes on.
        if (appearType != AppearType.OnViewDocument)
        {
            return;
        }

        // Unsubscribes first, so a later document closing does not raise OnComplete again for this
        // pick-up.
        StopListening();
        var after = gameObject.AddComponent<ActionList>();
        after.actionListType = ActionListType.RunInBackground;
        // The menu is only starting to fade here; with a fadeDuration of 0.3 the event follows 0.3
        // seconds later.
        after.actions.Add(new ActionPause { waitTime = menu.fadeDuration });
        after.actions.Add(new ActionCallEvent { eventCalls = OnComplete.Invoke });
        after.Run();
    }
}
