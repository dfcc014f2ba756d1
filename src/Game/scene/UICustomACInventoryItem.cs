using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>One cell of the inventory bar: the item's icon in a frame, and while pressed what the item is (the bar's readout beside it, else its name label).</summary>
public sealed class UICustomACInventoryItem : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Icons made from item textures, shared by every cell for the life of the process.</summary>
    private static readonly Dictionary<int, Sprite> spriteDic = new();

    public Image? imgIcon;

    public Image? imgFrame;

    public Sprite? spNormal;

    public Sprite? spSelected;

    public Label? lbName;

    /// <summary>The bar's panel that tells what a held item is; without one the name label shows on the cell.</summary>
    public UIItemReadout? readout;

    [NonSerialized]
    private InvItem? _data;

    [NonSerialized]
    private bool highlight;

    static UICustomACInventoryItem()
    {
        StaticState.RegisterReset(spriteDic.Clear);
    }

    /// <summary>The item shown; none for a filler cell.</summary>
    public InvItem? Data => _data;

    public bool Hightlight
    {
        get => highlight;
        set
        {
            // Stored even without a frame image, so the getter still reports the state.
            highlight = value;
            if (imgFrame is not null)
            {
                imgFrame.sprite = value ? spSelected : spNormal;
            }
        }
    }

    public int GetID() => _data?.id ?? -1;

    public void SetData(InvItem? item)
    {
        _data = item;
        if (item is null)
        {
            if (imgIcon is not null)
            {
                imgIcon.enabled = false;
            }

            // The label keeps its old text, but OnPointerDown does not show it while there is no
            // item.
            return;
        }

        if (imgIcon is not null)
        {
            imgIcon.enabled = true;
            imgIcon.sprite = GetSprite(item);
        }

        if (lbName is not null)
        {
            lbName.text = item.GetLabel();
        }
    }

    /// <summary>Runs the item's use list, if it has one.</summary>
    public void Use()
    {
        if (_data is { useActionList: not null } item)
        {
            AdventureServices.runtimeInventory?.Use(item);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_data is null)
        {
            return;
        }

        if (readout is not null && transform is RectTransform cell)
        {
            readout.Show(_data, cell);
        }
        else if (lbName is not null)
        {
            lbName.transform.localScale = Vector3.One;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => HideName();

    protected override void OnDisable() => HideName();

    private void HideName()
    {
        if (readout is { IsDestroyed: false } shown && ReferenceEquals(shown.Item, _data))
        {
            shown.Hide();
        }

        if (lbName is not null)
        {
            lbName.transform.localScale = Vector3.Zero;
        }
    }

    protected override void Awake()
    {
        if (lbName is not null)
        {
            lbName.transform.localScale = Vector3.Zero;
        }
    }

    private static Sprite? GetSprite(InvItem item)
    {
        // A destroyed sprite counts as a miss and is replaced under the same id.
        if (spriteDic.TryGetValue(item.id, out var sprite) && !sprite.IsDestroyed)
        {
            return sprite;
        }

        if (item.tex is not { } tex)
        {
            // Nothing is cached here, so a texture assigned later is picked up by the next
            // SetData.
            return null;
        }

        // Uses the whole texture with the pivot at its centre: 128 by 64 puts it at 64, 32.
        sprite = new Sprite(tex, new Rect(0f, 0f, tex.width, tex.height), new Vector2(0.5f, 0.5f));
        spriteDic[item.id] = sprite;
        return sprite;
    }
}
