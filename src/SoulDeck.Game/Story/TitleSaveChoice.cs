using System.Globalization;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story;

/// <summary>
/// The title's question when the save file was found damaged and a good backup lies beside it: one line says
/// so, and the player goes on from the backup or starts a new game. Until the choice the title behind waits
/// (the window holds the keys); the mouse or the keyboard alone (←→ pick, Enter choose) answers it.
/// </summary>
public sealed class TitleSaveChoice : Behaviour, IKeyHandler
{
    public UiWindow? window;
    public Text? line;
    public Button? backupButton;
    public Button? freshButton;

    /// <summary>0: the backup (the default, nothing is lost), 1: a new game.</summary>
    public int selected;

    public bool IsOpen => window?.IsOpen == true;

    /// <summary>Asks, if the world's save waits for the choice; true when the question is up.</summary>
    public bool AskIfDamaged()
    {
        if (World.Save is not ISaveRecovery { PendingDamage: { } damage }) return false;
        if (line != null) line.Value = Line(damage);
        window?.Open();
        selected = 0;
        Mark();
        World.Input.CaptureKeys(this);
        return true;
    }

    /// <summary>The one line: what happened and when the backup was made.</summary>
    public static string Line(SaveDamage damage) =>
        "セーブデータが壊れていて読めません（" +
        damage.BackupWritten.ToString("M月d日 H:mm", CultureInfo.InvariantCulture) + " のひとつ前のセーブが残っています）";

    /// <summary>Goes on from the backup: the title is entered again, and the game state reads it.</summary>
    public void ChooseBackup()
    {
        if (!IsOpen) return;
        Close();
        if (World.Save is ISaveRecovery recovery && recovery.UseBackup())
        {
            GameData.DestoryAll();
            World.LoadScene(SceneNames.First);
        }
        else
        {
            World.Notify("ひとつ前のセーブも読めなかったので、新しいデータで始めます");
        }
    }

    /// <summary>Starts a new game; the damaged file is set aside, the backup stays until later saves replace it.</summary>
    public void ChooseFresh()
    {
        if (!IsOpen) return;
        Close();
        (World.Save as ISaveRecovery)?.StartAfresh();
    }

    private void Close()
    {
        window?.Hide();
        World.Input.ReleaseKeys(this);
    }

    public void OnKey(Key key)
    {
        if (!IsOpen) return;
        switch (key)
        {
            case Key.Left or Key.Right or Key.Up or Key.Down or Key.Tab:
                selected = 1 - selected;
                Mark();
                break;
            case Key.Enter or Key.Space:
                if (selected == 0) ChooseBackup(); else ChooseFresh();
                break;
        }
    }

    /// <summary>The picked choice shows the look it has under the pointer.</summary>
    private void Mark()
    {
        if (backupButton?.GameObject.GetComponent<ButtonFeedback>() is { } a) a.focused = selected == 0;
        if (freshButton?.GameObject.GetComponent<ButtonFeedback>() is { } b) b.focused = selected == 1;
    }

    protected override void OnDestroy() => World.Input.ReleaseKeys(this);
}
