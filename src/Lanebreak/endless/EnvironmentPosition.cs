using Lanebreak.Engine;

namespace Lanebreak.Endless;

/// <summary>
/// A scenery slot on a road block: each roll shows one of its templates at random (or, with
/// <see cref="canBeEmpty"/>, possibly nothing). The first roll makes one copy of every template as
/// a child of the slot; later rolls only switch them on and off.
/// </summary>
public sealed class EnvironmentPosition : Component
{
    public bool canBeEmpty;
    public SceneObject[] objectPrefabs = Array.Empty<SceneObject>();
    SceneObject[] objects = Array.Empty<SceneObject>();
    int activeID = -1;
    bool isInited;

    /// <summary>The copy shown now, or null.</summary>
    public SceneObject? Shown => activeID >= 0 && activeID < objects.Length && objects[activeID].ActiveSelf ? objects[activeID] : null;

    public IReadOnlyList<SceneObject> Copies => objects;

    public void GenerateObject()
    {
        if (!isInited)
        {
            objects = new SceneObject[objectPrefabs.Length];
            for (int i = 0; i < objectPrefabs.Length; i++)
            {
                var copy = World.Instantiate(objectPrefabs[i]);
                copy.Position = Object.Position;
                copy.SetParent(Object);
                copy.SetActive(false);
                objects[i] = copy;
            }
            isInited = true;
        }
        if (activeID >= 0) objects[activeID].SetActive(false);
        int n = objects.Length;
        int r = Random.Range(0, n + (canBeEmpty ? 1 : 0));
        if (r <= n - 1)
        {
            objects[r].SetActive(true);
            activeID = r;
        }
    }
}
