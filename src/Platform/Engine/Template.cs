using System.Numerics;

namespace Zolven.Platform.Engine;

/// <summary>A named builder of an object tree, the stand-in for a prefab.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a fresh tree named after the template plus "(Clone)"; its components wake once it is whole.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = SceneManager.Active ?? throw new InvalidOperationException("No scene is running.");
        scene.BeginBatch();
        try
        {
            var root = build();
            root.Name = Name + "(Clone)";
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally
        {
            scene.EndBatch();
        }
    }

    public GameObject Instantiate() => Instantiate(Vector3.Zero, Quaternion.Identity);
}
