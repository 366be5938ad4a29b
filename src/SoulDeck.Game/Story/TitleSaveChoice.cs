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
/// With no backup to go back to, the same window says in one line that a new game starts, and stays until
/// the player presses its one control (or Enter, Space, Esc).
/// </summary>
public sealed class TitleSaveChoice : Behaviour, IKeyHandler
{
    public UiWindow? window;
    public Text? line;
    public Button? backupButton;
    public Button? freshButton;

    /// <summary>The one control of the lost-save notice.</summary>
    public Button? okButton;
    public Text? keyHint;

    /// <summary>0: the backup (the default, nothing is lost), 1: a new game.</summary>
    public int selected;

    /// <summary>True while the window only tells that the save was lost (no backup): one control, no choice.</summary>
    public bool noticeOnly;

    public bool IsOpen => window?.IsOpen == true;

    /// <summary>The new-game control's label when it only closes the notice.</summary>
    public const string NoticeOk = "わかりました";

    /// <summary>Asks, if the world's save waits for the choice, or tells of a lost save; true when the window is up.</summary>
    public bool AskIfDamaged()
    {
        if (World.Save is not ISaveRecovery recovery) return false;
        if (recovery.PendingDamage is { } damage)
        {
            Show(Line(damage), noticeOnly: false);
            return true;
        }
        if (recovery.LostWithoutBackup)
        {
            Show(recovery.LostBackupDamaged ? SaveStore.LostBothLine : SaveStore.LostLine, noticeOnly: true);
            return true;
        }
        return AskIfSettingsDamaged();
    }

    /// <summary>True while the notice tells of the damaged settings file rather than of the save.</summary>
    public bool settingsNotice;

    /// <summary>The settings file was found damaged at start: the same notice says so until the player closes it.</summary>
    private bool AskIfSettingsDamaged()
    {
        if (World.Settings?.PendingNotice is not { } line) return false;
        Show(line, noticeOnly: true, settings: true);
        return true;
    }

    private void Show(string text, bool noticeOnly, bool settings = false)
    {
        this.noticeOnly = noticeOnly;
        settingsNotice = settings;
        if (window != null) window.Title.Value = settings ? "設定" : "セーブデータ";
        if (line != null) line.Value = text;
        backupButton?.GameObject.SetActive(!noticeOnly);
        freshButton?.GameObject.SetActive(!noticeOnly);
        okButton?.GameObject.SetActive(noticeOnly);
        if (keyHint != null) keyHint.Value = noticeOnly ? "Enter 閉じる" : "←→ 選ぶ　Enter 決める";
        window?.Open();
        selected = noticeOnly ? 1 : 0;
        Mark();
        World.Input.CaptureKeys(this);
    }

    /// <summary>The one line: what happened and when the backup was saved.</summary>
    public static string Line(SaveDamage damage) =>
        "セーブデータが壊れていて読めません。" + When(damage.BackupWritten) + " に保存した、ひとつ前のセーブがあります";

    /// <summary>The line the title shows after the backup was loaded.</summary>
    public static string RestoredLine(DateTime written) => "ひとつ前のセーブ（" + When(written) + " に保存）を読み込みました";

    private static string When(DateTime t) => t.ToString("M月d日 H:mm", CultureInfo.InvariantCulture);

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
        if (settingsNotice) World.Settings?.AcknowledgeNotice();
        else if (World.Save is ISaveRecovery recovery)
        {
            if (noticeOnly) recovery.AcknowledgeLoss();
            else recovery.StartAfresh();
        }
        settingsNotice = false;
        AskIfSettingsDamaged(); // the settings' own notice, when both files were damaged
    }

    private void Close()
    {
        window?.Hide();
        World.Input.ReleaseKeys(this);
    }

    public void OnKey(Key key)
    {
        if (!IsOpen) return;
        if (noticeOnly)
        {
            if (key is Key.Enter or Key.Space or Key.Escape) ChooseFresh();
            return;
        }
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
        if (okButton?.GameObject.GetComponent<ButtonFeedback>() is { } c) c.focused = noticeOnly;
    }

    protected override void OnDestroy() => World.Input.ReleaseKeys(this);
}
