/*
 * Builds the bridge, the adverts, the cross-promotion manager and the service control in that
 * order, handing each its services before adding its object to the scene, so that its start-up
 * code finds them set. With null services it stops after the bridge, which then keeps its links
 * unset.
 */
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Services.Ads;

namespace Trickleon.Services;

/// <summary>Puts the service managers into the scene, each on an object of its own, connected to
/// the platform's services. Without services only the bridge comes, and it reaches nothing.</summary>
public static class ServicesSetup
{
    public static void Build(Scene scene, PlatformServices? services)
    {
        var bridgeObject = new GameObject("Bridge");
        var bridge = bridgeObject.AddComponent<Bridge>();
        if (services is null)
        {
            scene.Add(bridgeObject);
            return;
        }
        var settings = services.Settings;
        GlobalVariable.UseSettings(settings);
        (bridge.analytics, bridge.urlOpener, bridge.links) = (services.Analytics, services.UrlOpener, settings);
        scene.Add(bridgeObject);

        // When the platform offers no advert mediation, the house adverts built for this scene
        // take its place.
        var adsObject = new GameObject("ShowAds");
        var ads = adsObject.AddComponent<ShowAds>();
        (ads.adService, ads.analytics, ads.socialSdk) = (services.AdMediation ?? HouseAdverts.Build(scene, settings), services.Analytics, services.SocialSdk);
        scene.Add(adsObject);

        var resources = new CrossAdsResources();
        // Registered before the manager is added, because its Start loads both templates and
        // returns without a panel if either is missing. The manager's player also paints the very
        // texture this loader's panel displays.
        scene.Resources.AddLoader(resources);
        var crossObject = new GameObject("QXcrossinstall");
        var cross = crossObject.AddComponent<QXcrossinstall>();
        (cross.crossTVVertical, cross.web, cross.persistentDataPath) = (resources.CrossTVVertical, services.Web, services.PersistentDataPath);
        (cross.urlOpener, cross.network, cross.videoDecoder) = (services.UrlOpener, services.Network, services.VideoDecoder);
        scene.Add(crossObject);

        // Added after the cross-promotion manager: a fetched advert list goes to
        // QXcrossinstall.instance and is dropped while that is null.
        var controlObject = new GameObject("ServiceControl");
        var control = controlObject.AddComponent<ServiceControl>();
        control.topic = settings.PushTopic;
        (control.remoteConfig, control.servicePlatform, control.messaging, control.attribution) =
            (services.RemoteConfig, services.ServicePlatform, services.Messaging, services.Attribution);
        scene.Add(controlObject);
    }
}
