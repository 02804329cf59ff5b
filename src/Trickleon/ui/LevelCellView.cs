using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Runtime;
using Trickleon.Services;

namespace Trickleon.UI;

/// <summary>
/// One level's button in the list: its number and its look for passed, open and locked levels.
/// Locked buttons ignore taps; the others start their level. Numbers past the last level show nothing.
/// </summary>
public sealed class LevelCellView : Component
{
    const int LastLevelWithoutAdverts = 3;
    static readonly Color PassColor = Color.FromBytes(117, 170, 201);
    static readonly Color LockColor = Color.FromBytes(179, 179, 179);
    static readonly Color UnlockColor = Color.FromBytes(221, 203, 151);
    const float ShakeSeconds = 0.4f;
    const float ShakeCycles = 3f;
    /// <summary>How far a locked tile swings at first, canvas units.</summary>
    const float ShakeWidth = 14f;

    public int ID;
    public GameObject? container;
    public Text? itemLevelIdText;
    public Image? bgImage;
    public Sprite? bgImagePass;
    public Sprite? bgImageNotPass;
    public Sprite? bgImageProcessing;
    public GameObject? IconPass;
    public GameObject? IconNotPass;
    public GameObject? IconProcessing;
    public Button? button;

    static GameController Game => GameController.instance!;

    protected internal override void Awake()
    {
        button?.GetComponent<BaseButton>()?.completedAnimCallback.AddListener(OnLevelButtonClick);
        button?.onRefused.AddListener(OnLockedClick);
    }

    /// <summary>A locked level says no: its tile shakes its head and a soft knock sounds.</summary>
    public void OnLockedClick()
    {
        if (button?.GetComponent<RectTransform>() is not { } tile) return;
        var sound = SoundManager.instance;
        sound?.PlayAudioClip(sound.locked);
        StopAllCoroutines();
        StartCoroutine(Shake(tile));
    }

    System.Collections.IEnumerator Shake(RectTransform tile)
    {
        for (var t = 0f; t < ShakeSeconds; t += Time.deltaTime)
        {
            tile.anchoredPosition.X = ShakeWidth * (1f - t / ShakeSeconds) * MathF.Sin(2f * MathF.PI * ShakeCycles * t / ShakeSeconds);
            yield return null;
        }
        tile.anchoredPosition.X = 0f;
    }

    protected internal override void OnDisable()
    {
        if (button?.GetComponent<RectTransform>() is { } tile) tile.anchoredPosition.X = 0f;
    }

    /// <summary>Shows level <paramref name="idCell"/>; <paramref name="data"/> is not used.</summary>
    public void SetData(Data? data, int idCell)
    {
        var shown = idCell <= SectionSettings.TotalLevel;
        container?.SetActive(shown);
        if (!shown) return;
        ID = idCell;
        if (itemLevelIdText is not null) itemLevelIdText.text = ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        IconPass?.SetActive(false);
        IconNotPass?.SetActive(false);
        IconProcessing?.SetActive(false);
        switch (Game.levels[ID - 1].State)
        {
            case LevelState.Pass: Show(PassColor, bgImagePass, IconPass, interactable: true); break;
            case LevelState.Lock: Show(LockColor, bgImageNotPass, IconNotPass, interactable: false); break;
            case LevelState.Unlock: Show(UnlockColor, bgImageProcessing, IconProcessing, interactable: true); break;
        }
    }

    public void OnLevelButtonClick()
    {
        var sound = SoundManager.instance;
        sound?.PlayAudioClip(sound.choiceLevel);
        if (sound is not null) sound.PlayBackgroundSound(sound.listMusicGamePlay);
        UIController.instance?.gamePlay?.OnOpen();
        // Still the level played before this choice.
        if (Game.currentLevelID > LastLevelWithoutAdverts) Bridge.instance?.ShowInterstitial(InterstitialPosition.LoadLevel);
        Game.LoadLevel(ID);
        ListLevel.instance?.OnClose();
    }

    void Show(Color labelColor, Sprite? background, GameObject? icon, bool interactable)
    {
        if (itemLevelIdText is not null) itemLevelIdText.color = labelColor;
        if (bgImage is not null) bgImage.sprite = background;
        icon?.SetActive(true);
        if (button is not null) button.interactable = interactable;
    }
}
