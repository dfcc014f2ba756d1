using Lanternfall.Engine;

namespace Lanternfall.Content.Authoring;

/// <summary>Every declared detail view by name, for the rooms that open them and for the view gallery.</summary>
public static class Views
{
    private static readonly Dictionary<string, ViewDefinition> s_Views = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => s_Views.Keys;

    public static ViewDefinition? Find(string name) => s_Views.GetValueOrDefault(name);

    internal static void Add(ViewDefinition view) => s_Views[view.Name] = view;
}
