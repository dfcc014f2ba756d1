using System.Numerics;

namespace Lanternfall.Adventure;

/// <summary>Where the player is, in the form the save system keeps: the scene, the position and the facing.</summary>
public readonly record struct PlayerData(string sceneName, Vector3 position, CharDirection facing);
