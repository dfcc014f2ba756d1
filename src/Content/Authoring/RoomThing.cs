namespace Lanternfall.Content.Authoring;

/// <summary>A picture, hotspot, exit or character of a room, by handle.</summary>
public sealed class RoomThing(string name) : StoryHandle(name);
