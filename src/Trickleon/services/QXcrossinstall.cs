using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>
/// The cross-promotion manager. It keeps each advertised game's video in a cache file and its
/// record in the store ("adsInfor" + position, and the count under "CROSS_TOTAL"), so that later
/// runs show adverts without a network; a record is stored only once its video is on disk whole.
/// Screens ask through the bridge for its one panel, which moves into their slot and reveals a
/// cached advert at random; a tap opens that game's link.
/// </summary>
public sealed partial class QXcrossinstall : Component, IUpdatable
{
    public const string CROSS_INFO = "adsInfor";
    public const string CrossTotalKey = "CROSS_TOTAL";
    public const string CanvasTemplateResource = "CanvasTemplate";
    public const string CrossAdsResource = "CrossAds";
    public const string NoNetworkText = "Connect Internet!";
    const float RevealSeconds = 0.35f;
    /// <summary>The panel shows one advert at a time: a handful to pick from is plenty.</summary>
    public const int MaxAdverts = 6;
    public const long MaxVideoBytes = 50L << 20;

    public static QXcrossinstall? instance => SceneSingletons.Of<QXcrossinstall>();

    public VideoPlayer? videoPlayer;
    public GameObject? tv;
    public GameObject? obcrossinstall;
    public CanvasGroup? tvcg;
    public CrossAdsPrefab? crossAdsPrefab;
    public readonly MainThreadQueue ExecuteOnMainThread = new();
    public Text? txtShowName;
    /// <summary>The advert the last show picked; a tap opens its link.</summary>
    public AdsInfor? input;
    public List<AdsInfor> listCrossInfo = [];
    /// <summary>The largest advert video taken; a longer one is refused and not saved.</summary>
    public long maxVideoBytes = MaxVideoBytes;

    [NonSerialized] public RenderTexture? crossTVVertical;
    [NonSerialized] public HttpClient? web;
    [NonSerialized] public string persistentDataPath = "";
    [NonSerialized] public IUrlOpener? urlOpener;
    [NonSerialized] public INetworkReachability? network;
    [NonSerialized] public IVideoDecoder? videoDecoder;

    float delayProgress;

    public int CrossAdsTotal
    {
        get => Prefs.GetInt(CrossTotalKey, 0);
        set => Prefs.SetInt(CrossTotalKey, value);
    }

    public static string videoCachePath => "/cache{0}.mp4";

    /// <summary>The advert's cache file; its name comes from the whole-number identifier only, so
    /// a remote value cannot lead it out of the data folder.</summary>
    public string GetCachePath(AdsInfor adsInfor) => persistentDataPath + string.Format(CultureInfo.InvariantCulture, videoCachePath, adsInfor.ID);

    protected internal override void Awake()
    {
        if (!scene.Singletons.Claim(this)) Destroy(gameObject);
    }

    protected internal override void OnDestroy()
    {
        scene.Singletons.Release(this);
    }

    protected internal override void Start()
    {
        videoPlayer = GetComponent<VideoPlayer>() ?? gameObject.AddComponent<VideoPlayer>();
        videoPlayer.decoder ??= videoDecoder;
        videoPlayer.isLooping = true;
        videoPlayer.audioOutputMode = VideoAudioOutputMode.AudioSource;
        videoPlayer.targetTexture = crossTVVertical;

        if (scene.Resources.Load(CanvasTemplateResource) is not { } canvasTemplate || scene.Resources.Load(CrossAdsResource) is not { } panelTemplate) return;
        var canvas = Instantiate(canvasTemplate, transform);
        crossAdsPrefab = Instantiate(panelTemplate, canvas.transform).GetComponent<CrossAdsPrefab>();
        Log.Info("spawn crossAdsPrefab");
        if (crossAdsPrefab is null) return;

        tv = crossAdsPrefab.tv;
        txtShowName = crossAdsPrefab.txtShowName;
        obcrossinstall = crossAdsPrefab.obcrossinstall;
        tvcg = tv?.GetComponent<CanvasGroup>();
        if (tv?.GetComponent<RectTransform>() is { } screen && crossTVVertical is { } texture) screen.sizeDelta = new Vector2(texture.width, texture.height);
        if (tv is not null) tv.transform.localScale = Vector3.Zero;
        if (tvcg is not null) tvcg.alpha = 0f;
        HideAds();
    }

    public void Update() => ExecuteOnMainThread.RunAll();

    public void InitCrossAds(string item)
    {
        Log.Info("InitCrossAds");
        ExecuteOnMainThread.Enqueue(() => UpdateCache(item));
    }

    AdsInfor? AdsInfo_Load(int index)
    {
        var json = Prefs.GetString(CROSS_INFO + index.ToString(CultureInfo.InvariantCulture), "");
        if (json.Length == 0) return null;
        try
        {
            return AdsInfor.FromJson(json);
        }
        catch (JsonException)
        {
            Log.Error("cant load Ads infor");
            return null;
        }
    }

    void AdsInfor_Save(AdsInfor adsInfor, int index) => Prefs.SetString(CROSS_INFO + index.ToString(CultureInfo.InvariantCulture), adsInfor.ToJson());

    /// <summary>The stored adverts that can be shown: below the count, readable, with their video on disk.</summary>
    List<AdsInfor> CachedAdverts()
    {
        var cached = new List<AdsInfor>();
        for (var i = 0; i < CrossAdsTotal; i++)
            if (AdsInfo_Load(i) is { } record && File.Exists(GetCachePath(record))) cached.Add(record);
        return cached;
    }
}
