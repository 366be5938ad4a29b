using SoulDeck.Engine.Hosting;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The stored objects of the base: the quest board's row and the status menu (also opened over the map).</summary>
public static class BaseStoredObjects
{
    public static void Register(World world)
    {
        world.StoredObjects.Register(QuestManager.QuestNodePath, (w, parent) => QuestBoardScreen.QuestNodeRow(parent));
        world.StoredObjects.Register(StatusMenuView.StoredPath, (w, parent) => StatusMenuScreen.Build(w, parent));
    }
}
