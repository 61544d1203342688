using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>Finds the shell's named objects (the sound channels) in the director's scene tree.</summary>
internal static class SceneFind
{
    /// <summary>The sound channel on the first object named <paramref name="name"/> under the director's root, or null.</summary>
    public static SoundChannel? Channel(string name)
    {
        SceneObject? root = C_Core.mc_this?.SceneObject;
        while (root?.Parent != null)
            root = root.Parent;
        return root == null ? null : Find(root, name)?.GetComponent<SoundChannel>();
    }

    private static SceneObject? Find(SceneObject node, string name)
    {
        if (node.Name == name)
            return node;
        foreach (SceneObject child in node.Children)
        {
            SceneObject? found = Find(child, name);
            if (found != null)
                return found;
        }
        return null;
    }
}
