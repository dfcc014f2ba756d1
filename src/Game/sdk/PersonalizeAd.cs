/*
 * Ties a toggle to one global boolean and hides its object on retail channels that are not listed.
 * Start decides visibility first, then connects the toggle and loads the stored value into it;
 * from there each change is written straight back under globalVarId. OnDestroy undoes the
 * subscription.
 */
using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Sdk;

/// <summary>
/// The personalised-advert switch: shown only on the channels that ask for it, and kept in the
/// framework's global boolean, which the facade reads whenever it preloads adverts.
/// </summary>
public sealed class PersonalizeAd : Behaviour
{
    public int globalVarId;

    public List<RetailIdDefine> retailIdDefines =
    [
        RetailIdDefine.TouchFish,
        RetailIdDefine.XiaoMi,
        RetailIdDefine.TapTap,
        RetailIdDefine.ViVo,
        RetailIdDefine.AppStore,
        RetailIdDefine.HYKB,
    ];

    [NonSerialized]
    public Toggle? toggle;

    [NonSerialized]
    private Action<bool>? _onValueChanged;

    public bool CheckShowPersonlizeAD()
    {
        if (!int.TryParse(KestraSDK.GetRetailId(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        foreach (var channel in retailIdDefines)
        {
            // Channels match by number: a reported "7" equals XiaoMi and shows the switch, while
            // "8" (UC) is not listed and hides it, as does text that is no integer.
            if ((int)channel == id)
            {
                return true;
            }
        }

        return false;
    }

    public void OnToggleValueChanged(bool value) => GlobalVariables.SetBooleanValue(globalVarId, value);

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        gameObject.SetActive(CheckShowPersonlizeAD());
        if (toggle is null)
        {
            Debug.LogError("PersonalizeAd '" + name + "' has no toggle on its object.");
            return;
        }

        // The delegate is kept in a field so that OnDestroy removes the same instance. If setting
        // isOn raises the event, the listener only writes back the value just read.
        toggle.onValueChanged.AddListener(_onValueChanged ??= OnToggleValueChanged);
        toggle.isOn = GlobalVariables.GetBooleanValue(globalVarId);
    }

    protected override void OnDestroy()
    {
        if (toggle is { IsDestroyed: false } && _onValueChanged is not null)
        {
            toggle.onValueChanged.RemoveListener(_onValueChanged);
        }
    }
}
