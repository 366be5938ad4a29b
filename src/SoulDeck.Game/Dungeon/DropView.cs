using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The short message of a find or of the healing fairy on the map. It closes itself after
/// <see cref="ShowSeconds"/> (a find, with the material and how many, after <see cref="FindSeconds"/>) and closes
/// the wave with it; a click on it, Enter or Space (once it has been up <see cref="MinSeconds"/>) goes on sooner,
/// as the line at its foot says.
/// </summary>
public sealed class DropView : Behaviour, IPointerClickHandler
{
    /// <summary>Long enough to read the message and see the party's numbers change.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>The player can go on after this: a press meant for the menu before never skips the message unread.</summary>
    public const float MinSeconds = 0.5f;

    private float shownAt;

    /// <summary>The line at the message's foot.</summary>
    public const string GoOnWords = "▼ クリック・Enter で次へ";
    public const string FairyMessage = "回復妖精さんを見つけた。HPとSPが回復した。";
    public const string NothingMessage = "辺りを探したが、何も見つからなかった。";
    public const string FindPicture = "UI/Chest";
    public const string FairyPicture = "UI/Fairy";

    public MapManager? mapManager;
    public Text? dropItemName;

    /// <summary>Effect placed on each healed fighter.</summary>
    public GameObject? healObj;

    /// <summary>The picture beside the message: the chest of a find or the fairy.</summary>
    public Image? icon;

    /// <summary>A find stands longer: it is the one place the run tells it, and the chest alone says nothing.</summary>
    public const float FindSeconds = 5f;

    /// <summary>"ミード苔 ×1 を手に入れた" and, under it, how many the party holds now.</summary>
    public void DropOn(string name, int count = 1, int held = -1)
    {
        Open();
        ShowIcon(FindPicture);
        if (dropItemName != null) dropItemName.Value = FindText(name, count, held);
        Invoke(nameof(MapMenuShow), FindSeconds);
    }

    public static string FindText(string name, int count, int held)
    {
        string line = name + " ×" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " を手に入れた";
        return held > 0 ? line + "\n（持っている数 " + held.ToString(System.Globalization.CultureInfo.InvariantCulture) + "）" : line;
    }

    public void FairyOn(IMapFighter[] charas, float point)
    {
        Open();
        ShowIcon(FairyPicture);
        if (dropItemName != null) dropItemName.Value = FairyMessage;
        foreach (var c in charas)
        {
            if (healObj != null) World.Instantiate(healObj, c.GameObject).SetActive(true);
            // Worked wide and kept within 0 and the maximum, so no maximum (even one below 0) can break the heal.
            c.HP = Healed(c.HP, c.MaxHP, point);
            c.SP = Healed(c.SP, c.MaxSP, point);
        }
        Invoke(nameof(MapMenuShow), ShowSeconds);
    }

    /// <summary>A wave that holds nothing says so before the run goes on, rather than moving on in silence.</summary>
    public void NothingOn()
    {
        Open();
        ShowIcon(null);
        if (dropItemName != null) dropItemName.Value = NothingMessage;
        Invoke(nameof(MapMenuShow), ShowSeconds);
    }

    private void Open()
    {
        GameObject.SetActive(true);
        shownAt = (float)World.Time.Time;
    }

    /// <summary>True while the message is up and may be closed by the player.</summary>
    public bool CanGoOn => GameObject.ActiveInHierarchy && World.Time.Time - shownAt >= MinSeconds;

    /// <summary>The player goes on before the message closes itself.</summary>
    public void GoOn()
    {
        if (!CanGoOn) return;
        CancelInvoke(nameof(MapMenuShow));
        MapMenuShow();
    }

    public void OnPointerClick(PointerEvent e) => GoOn();

    private void ShowIcon(string? picture)
    {
        if (icon == null) return;
        if (picture != null) icon.Picture = picture;
        icon.GameObject.SetActive(picture != null);
    }

    /// <summary>The value after healing a share of the maximum, never below 0 nor above the maximum.</summary>
    public static int Healed(int value, int max, float share)
    {
        long top = Math.Max(0, max);
        long healed = value + (long)(top * (double)share);
        return (int)Math.Clamp(healed, 0, top);
    }

    public void MapMenuShow()
    {
        GameObject.SetActive(false);
        mapManager?.EventCheck();
    }
}
