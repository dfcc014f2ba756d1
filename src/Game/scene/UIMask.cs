using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Scenes;

/// <summary>Switches its canvas on when created (masks are authored with the canvas off so they do not show in the editor).</summary>
public sealed class UIMask : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.enabled = true;
        }
    }
}
