using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Scenes;

/// <summary>The scenes a world can load, each a builder that lays out its objects under the scene's "Canvas".</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World, GameObject>> builders = new();

    public void Register(string name, Action<World, GameObject> build) => builders[name] = build;

    public bool TryGet(string name, out Action<World, GameObject> build) => builders.TryGetValue(name, out build!);

    public IEnumerable<string> Names => builders.Keys;
}
