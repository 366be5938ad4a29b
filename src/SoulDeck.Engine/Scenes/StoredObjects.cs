using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Scenes;

/// <summary>Stored objects by resource path ("Object/DamageText"): each load builds a fresh copy under a parent.</summary>
public sealed class StoredObjects
{
    private readonly Dictionary<string, Func<World, GameObject, GameObject>> builders = new();

    public void Register(string path, Func<World, GameObject, GameObject> build) => builders[path] = build;

    public bool Has(string path) => builders.ContainsKey(path);

    public IEnumerable<string> Paths => builders.Keys;

    internal GameObject? Build(World world, string path, GameObject parent) =>
        builders.TryGetValue(path, out var b) ? b(world, parent) : null;
}
