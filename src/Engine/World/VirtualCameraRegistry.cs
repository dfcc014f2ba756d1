/*
 * Holds the virtual cameras that add themselves when enabled and remove themselves when disabled,
 * and picks the winner by scanning them on each call.
 */
namespace Lanternfall.Engine;

/// <summary>The enabled virtual cameras, for brains to choose from.</summary>
internal static class VirtualCameraRegistry
{
    private static readonly List<VirtualCameraBase> s_Cameras = new();

    static VirtualCameraRegistry()
    {
        StaticState.RegisterReset(static () => s_Cameras.Clear());
    }

    public static IReadOnlyList<VirtualCameraBase> Cameras => s_Cameras;

    public static void Add(VirtualCameraBase camera)
    {
        // Keeps entries unique, so a single Remove is enough.
        if (!s_Cameras.Contains(camera))
        {
            s_Cameras.Add(camera);
        }
    }

    public static void Remove(VirtualCameraBase camera) => s_Cameras.Remove(camera);

    /// <summary>The live choice: highest priority, then most recently activated.</summary>
    public static VirtualCameraBase? Best(int layerMask)
    {
        VirtualCameraBase? best = null;
        for (var i = 0; i < s_Cameras.Count; i++)
        {
            var c = s_Cameras[i];
            var layer = c.gameObject.layer;
            // Shift counts wrap at 32, so a layer outside 0 to 31 skips the mask test and stays a
            // candidate.
            if ((uint)layer < 32u && (layerMask & (1 << layer)) == 0)
            {
                continue;
            }

            // Stamps grow with each activation, so the larger one is the more recent.
            if (best is null || c.priority > best.priority || (c.priority == best.priority && c.ActivationStamp > best.ActivationStamp))
            {
                best = c;
            }
        }

        // Null when no camera is registered or the mask excludes them all.
        return best;
    }
}
