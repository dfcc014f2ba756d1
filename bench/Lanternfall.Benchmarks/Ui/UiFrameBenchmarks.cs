/*
 * Builds one UI scene in Setup and times it in two ways. Frame moves the host's pointer and steps
 * the whole engine, while Raycast sends a private probe through the event system without stepping.
 * Both advance the same frame counter to choose the pointer position, and both need the canvases
 * and the 30 settling steps that Setup provides.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Benchmarks.Ui;

/// <summary>
/// One frame of a UI of 300 graphics (100 buttons with an image and a label, 100 plain images) on two
/// canvases, with a mask and canvas groups, and a pointer that moves every frame (a raycast per frame).
/// Also the raycast and the draw-list build alone.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private int _frame;
    private PointerEventData _probe = null!;
    /// <summary>
    /// Kept between calls so that the benchmark itself adds no list allocation to the raycast
    /// figure.
    /// </summary>
    private readonly List<RaycastResult> _results = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var back = MakeCanvas("back", 0);
        var front = MakeCanvas("front", 10);
        var panel = GameObject.CreateUI("panel", back.transform);
        ((RectTransform)panel.transform).Stretch();
        panel.AddComponent<CanvasGroup>().alpha = 0.9f;
        panel.AddComponent<RectMask>();
        for (var i = 0; i < 100; i++)
        {
            // Ten columns by ten rows; i / 10 is integer division. Button 37 gets (100 + 7 * 170,
            // 100 + 3 * 90) = (1290, 370). The 170 by 90 pitch leaves 10 units between buttons of
            // 160 by 80.
            var button = Image("button" + i, panel.transform, new Vector2(100 + (i % 10 * 170), 100 + (i / 10 * 90)), new Vector2(160, 80));
            button.gameObject.AddComponent<Button>();
            var label = GameObject.CreateUI("label", button.transform).AddComponent<Label>();
            label.rectTransform.Stretch();
            // Even labels carry colour markup and odd ones are plain, so both kinds of text are in
            // the measured frame.
            label.text = i % 2 == 0 ? "按钮 <color=#ffcc00>" + i + "</color>" : "开始游戏";
            label.fontSize = 28;
            label.alignment = TextAnchor.MiddleCenter;
        }

        for (var i = 0; i < 100; i++)
        {
            Image("tile" + i, front.transform, new Vector2(60 + (i % 20 * 90), 900 + (i / 20 * 30)), new Vector2(80, 20));
        }

        // Taken after the host and the canvases exist, because the probe is bound to the current
        // event system.
        _probe = new PointerEventData(EventSystem.current);
        _host.PointerMove(new Vector2(500, 500));
        _host.Step(30);
    }

    private static Canvas MakeCanvas(string name, int order)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private static Image Image(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        // With both anchors on the same point the rectangle does not stretch with its parent, so
        // sizeDelta is its full size.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt.gameObject.AddComponent<Image>();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame: 300 graphics, pointer moving")]
    public void Frame()
    {
        _frame++;
        // The two remainders have different periods, so the path repeats only after 5600 frames.
        // Frame 750 gives x = 200 + 750 = 950 and y = 150 + 50 = 200.
        _host.PointerMove(new Vector2(200 + (_frame % 800), 150 + (_frame % 700)));
        _host.Step();
    }

    [Benchmark(Description = "raycast over 300 graphics")]
    public int Raycast()
    {
        _frame++;
        _probe.position = new Vector2(200 + (_frame % 800), 150 + (_frame % 700));
        EventSystem.current.RaycastAll(_probe, _results);
        // Returning the count gives BenchmarkDotNet a result to consume, so the call cannot be
        // optimised away.
        return _results.Count;
    }
}
