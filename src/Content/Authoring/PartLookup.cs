using Lanternfall.Engine;

namespace Lanternfall.Content.Authoring;

/// <summary>The built object of a view's part, for the code that sets up a view's components.</summary>
public delegate GameObject PartLookup(ViewPart part);
