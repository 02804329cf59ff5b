using Trickleon.Editor;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>
/// One tile of "My levels": a level the player made, by name (with a star once passed), which
/// plays when pressed; or the "Make a level" tile, which opens the editor on a new level.
/// </summary>
public sealed class MyLevelCellView : Component
{
    public string? levelName;
    public GameObject? container;
    public Text? nameText;
    public Image? bgImage;
    public Sprite? bgImagePass;
    public Sprite? bgImageOpen;
    public Sprite? bgImageMake;
    public GameObject? IconPass;
    public GameObject? IconMake;
    public Button? button;
    bool shown;

    /// <summary>The level list's colours for passed and open tiles, a shade deeper: names are smaller than numbers.</summary>
    static readonly Color PassColor = Color.FromBytes(0x4f, 0x86, 0xa8);
    static readonly Color OpenColor = Color.FromBytes(0xa8, 0x7e, 0x2c);
    /// <summary>Names longer than this break into two lines at the space nearest their middle.</summary>
    const int OneLineLetters = 11;

    protected internal override void Awake() => button?.GetComponent<BaseButton>()?.completedAnimCallback.AddListener(OnClick);

    /// <summary>Shows the level called <paramref name="name"/>, the make tile for null, or nothing when <paramref name="show"/> is false.</summary>
    public void SetData(string? name, bool show)
    {
        shown = show;
        container?.SetActive(show);
        if (!show) return;
        levelName = name;
        var making = name is null;
        var passed = !making && SectionSettings.MyLevelPassed(name!);
        if (nameText is not null)
        {
            nameText.text = making ? "" : TwoLines(name!);
            nameText.color = passed ? PassColor : OpenColor;
        }
        if (bgImage is not null) bgImage.sprite = making ? bgImageMake : passed ? bgImagePass : bgImageOpen;
        IconPass?.SetActive(passed);
        IconMake?.SetActive(making);
    }

    static string TwoLines(string name)
    {
        if (name.Length <= OneLineLetters) return name;
        var middle = name.Length / 2;
        var spaces = Enumerable.Range(0, name.Length).Where(i => name[i] == ' ').ToList();
        if (spaces.Count == 0) return name;
        var cut = spaces.MinBy(i => Math.Abs(i - middle));
        return name[..cut] + "\n" + name[(cut + 1)..];
    }

    public void OnClick()
    {
        if (!shown || LevelEditor.In(scene) is not { } editor) return;
        var sound = SoundManager.instance;
        sound?.PlayAudioClip(sound.choiceLevel);
        ListLevel.instance?.OnClose();
        if (levelName is null)
        {
            editor.Open("");
            return;
        }
        if (sound is not null) sound.PlayBackgroundSound(sound.listMusicGamePlay);
        editor.PlayMyLevel(levelName);
    }
}
