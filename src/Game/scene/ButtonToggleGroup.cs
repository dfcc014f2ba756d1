using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Makes the buttons below it behave as tabs: the selected one is tinted with
/// <see cref="selectedColor"/>, the others are white. Selecting a button raises its click, so a
/// tap on an unselected button runs its click handlers twice (the tap and the selection).
/// </summary>
public sealed class ButtonToggleGroup : Behaviour
{
    public Color selectedColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);

    public Button? defaultSelectedBtn;

    [NonSerialized]
    public List<Button> buttons = new();

    [NonSerialized]
    private Button? _selectedBtn;

    public Button? selectedBtn
    {
        get => _selectedBtn;
        set
        {
            if (value is null || ReferenceEquals(value, _selectedBtn))
            {
                return;
            }

            if (_selectedBtn?.targetGraphic is { } previous)
            {
                previous.color = Color.white;
            }

            _selectedBtn = value;
            if (value.targetGraphic is { } graphic)
            {
                graphic.color = selectedColor;
            }

            value.onClick.Invoke();
        }
    }

    protected override void Awake()
    {
        buttons = new List<Button>(GetComponentsInChildren<Button>(includeInactive: true));
        foreach (var button in buttons)
        {
            var b = button;
            b.onClick.AddListener(() => selectedBtn = b);
        }
    }

    protected override void Start() => defaultSelectedBtn?.onClick.Invoke();
}
