using System.Collections;
using Trickleon.Platform;
using Trickleon.Props;
using Trickleon.Runtime;
using Trickleon.UI;

namespace Trickleon.Game;

/// <summary>
/// The rules of one level, on its root object. Once the player's stroke is finished it starts the
/// water and the rain, and a few seconds later decides the level from its fill shapes; it also
/// carries out a win or a loss for the game controller and shows or hides the hint. Every wait
/// belongs to the level, so all of them end when the level is destroyed.
/// </summary>
public sealed partial class Level : Component
{
    const float DrawCompletedEventSeconds = 4.5f;
    const float RainSoundAfterCloudsSeconds = 2f;
    const float OutcomeCallbackSeconds = 1f;
    const float CloudFadeOutSeconds = 0.5f;
    const int ColourFrames = 3;
    const string RainAnimation = "win";

    public string levelText = "";
    public WaterCheck waterCheck = WaterCheck.Win;
    public List<WaterSpawner> water = [];
    public Color waterColor = new(0.37f, 0.78f, 0.95f);
    public List<CheckShapeFill> checkfill = [];
    public List<GameObject?> offWin = [];
    public List<GameObject?> showWin = [];
    public List<GameObject?> offLose = [];
    public List<GameObject?> showLose = [];
    public List<GameObject?> offWhenDrawCompleted = [];
    public List<GameObject?> onWhenDrawCompleted = [];
    public SkeletonAnimation? darkCloud;
    public SkeletonAnimation? darkCloud1;
    public SkeletonAnimation? cloudWin;
    public SkeletonAnimation? cloudWin1;
    /// <summary>Seconds from the release to the clouds' rain.</summary>
    public float timeFadeCloud = 3f;
    /// <summary>Seconds from the release to the decision.</summary>
    public float checkWinLose = 5f;
    /// <summary>A stroke must be longer than this (units) to start the level.</summary>
    public float lineLengthDistance = 1f;
    public LevelHint? ObjHint;
    public GameObject? Tutorial;
    public bool isWin;
    public bool isLose;
    public bool isDoneDraw;
    public List<CheckObjFall> checkObjFall = [];
    public bool isCheckFall;
    public LevelSound? levelSound;
    /// <summary>Flags levels carry for tools; no rule reads them.</summary>
    public bool isCaptureLevel;
    public bool blockLevel;

    protected internal override void Awake() => levelSound = gameObject.GetComponentInChildren<LevelSound>();

    protected internal override void Start()
    {
        foreach (var spawner in water)
        {
            if (spawner.emissionKind != WaterSpawner.EmissionKind.ParticleStream) continue;
            spawner.PrepareParticles();
            StartCoroutine(ColourSequence());
        }
        isCheckFall = false;
    }

    public void DrawCompleted()
    {
        foreach (var obj in offWhenDrawCompleted) obj?.SetActive(false);
        foreach (var obj in onWhenDrawCompleted) obj?.SetActive(true);
        foreach (var spawner in water)
            if (spawner.emissionKind != WaterSpawner.EmissionKind.FillerCollider) spawner.StartSpawning();
        HideHint();
        SoundManager.instance?.PlayAudioRain();

        TaskUtil.Delay(this, () => SoundManager.instance?.StopSoundRain(), timeFadeCloud + RainSoundAfterCloudsSeconds);
        TaskUtil.Delay(this, Rain, timeFadeCloud);
        TaskUtil.Delay(this, () => EventDispacher<bool>.Dispatch(EventName.On_Draw_Completed, true), DrawCompletedEventSeconds);
        TaskUtil.Delay(this, checkObjFall.Count == 0 ? FullDecision : FillOnlyDecision, checkWinLose);
        isDoneDraw = true;
    }

    public void Win(Callback? callback)
    {
        if (isLose) return;
        isWin = true;
        Hint(false);
        levelSound?.PlayWinSound();
        TaskUtil.Delay(this, () => callback?.Invoke(), OutcomeCallbackSeconds);
    }

    public void Lose(Callback? callback)
    {
        if (isWin) return;
        isLose = true;
        LookSorry();
        levelSound?.PlayLoseSound();
        Hint(false);
        TaskUtil.Delay(this, () => callback?.Invoke(), OutcomeCallbackSeconds);
    }

    public void Hint(bool show)
    {
        Tutorial?.SetActive(true);
        ObjHint?.gameObject.SetActive(show);
    }

    public void ShowHint()
    {
        Tutorial?.SetActive(true);
        ObjHint?.gameObject.SetActive(true);
        UIController.instance?.hintObj?.SetActive(false);
    }

    public void HideHint() => ObjHint?.gameObject.SetActive(false);

    IEnumerator ColourSequence()
    {
        foreach (var spawner in water.Where(s => s.liquid == LiquidKind.Water))
            for (var i = 0; i < ColourFrames; i++)
            {
                spawner.fillColor = waterColor;
                yield return null;
            }
    }

    void Rain()
    {
        if (darkCloud is null) return;
        darkCloud.AnimationState.SetAnimation(0, RainAnimation, false);
        darkCloud.AnimationState.Complete += CompleteRain;
        darkCloud1?.AnimationState.SetAnimation(0, RainAnimation, false);
    }

    void CompleteRain(TrackEntry entry)
    {
        if (cloudWin1 is not null)
        {
            ShowWinCloud(cloudWin1);
            if (darkCloud1 is not null) StartCoroutine(DoFadeCloud(darkCloud1, CloudFadeOutSeconds, false));
        }
        if (cloudWin is not null) ShowWinCloud(cloudWin);
        if (darkCloud is not null)
        {
            StartCoroutine(DoFadeCloud(darkCloud, CloudFadeOutSeconds, false));
            darkCloud.AnimationState.Complete -= CompleteRain;
        }
    }

    void ShowWinCloud(SkeletonAnimation cloud)
    {
        cloud.gameObject.SetActive(true);
        if (isLose) LookSorry(cloud);
        cloud.alpha = 0f;
        StartCoroutine(DoFadeCloud(cloud, 0f, true));
    }

    /// <summary>Fades a cloud in (<paramref name="model"/> true) or out over <paramref name="time"/> seconds.</summary>
    IEnumerator DoFadeCloud(SkeletonAnimation nv, float time, bool model)
    {
        if (model)
        {
            if (nv.alpha >= 1f) yield break;
            for (var c = 0f; c < time; c += Time.deltaTime)
            {
                nv.alpha = c / time;
                yield return null;
            }
            nv.alpha = 1f;
        }
        else
        {
            for (var c = 1f; c > 0f; c -= Time.deltaTime / time)
            {
                nv.alpha = c;
                yield return null;
            }
            nv.alpha = 0f;
        }
    }
}
