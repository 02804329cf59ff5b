using System.Numerics;
using Trickleon.Platform;
using Trickleon.Platform.Services;
using Trickleon.Props;
using Trickleon.Runtime;
using Trickleon.Services;
using Trickleon.UI;

namespace Trickleon.Game;

/// <summary>
/// The objects that live for the whole run, around whichever level is playing: the camera, the
/// play area that holds the level and the player's stroke, the game controller, the services,
/// the sound and the screens.
/// </summary>
public static class GameScene
{
    public const int StrokeOrder = 50;
    static readonly Color StrokeColor = Color.FromBytes(0x3d, 0x2b, 0x56);
    static readonly Color BlockedColor = Color.FromBytes(0xff, 0x5a, 0x36, 0xd0);
    const float BlockedWidth = 0.07f;

    /// <summary>The whole game: the lasting scene and the screens, which open the first level.</summary>
    public static GameController BuildGame(Scene scene, string contentRoot, Func<string, AudioClip?> sounds, PlatformServices? services = null)
    {
        var controller = Build(scene, contentRoot, sounds, services);
        ScreenBuilder.Build(scene, controller, controller.levelParent!.parent!.gameObject);
        return controller;
    }

    /// <summary>The lasting scene without screens, for playing levels headless; <paramref name="sounds"/>
    /// finds a sound by name when the game has any (the headless checks play in silence); without
    /// <paramref name="services"/> the bridge reaches no adverts, reports or links.</summary>
    public static GameController Build(Scene scene, string contentRoot, Func<string, AudioClip?>? sounds = null, PlatformServices? services = null)
    {
        scene.Resources.AddLoader(new ObjectFileLoader(contentRoot, sounds));

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        scene.Add(camera);

        ServicesSetup.Build(scene, services);
        scene.Add(SoundSetup.Build(sounds ?? (_ => null)));

        var levelPlay = scene.Add(new GameObject("LevelPlay"));
        levelPlay.AddComponent<ScaleLevelPlay>();
        scene.Physics.space = levelPlay.transform;
        var levelParent = new GameObject("Levels");
        levelParent.transform.SetParent(levelPlay.transform, false);

        var line = BuildLine(levelPlay.transform);

        var controllerObject = new GameObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        controller.line = line;
        controller.levelParent = levelParent.transform;
        controller.effectComplete = Celebration.Build(scene);
        scene.Add(controllerObject);
        return controller;
    }

    static Line BuildLine(Transform parent)
    {
        var blocked = new GameObject("LineCollision");
        var blockedRenderer = blocked.AddComponent<LineRenderer>();
        blockedRenderer.startWidth = blockedRenderer.endWidth = BlockedWidth;
        blockedRenderer.color = BlockedColor;
        blockedRenderer.sortingOrder = StrokeOrder + 1;
        blockedRenderer.useWorldSpace = true;
        blocked.SetActive(false);

        var stroke = new GameObject("Line") { layer = Layers.Line };
        var strokeRenderer = stroke.AddComponent<LineRenderer>();
        strokeRenderer.color = StrokeColor;
        strokeRenderer.sortingOrder = StrokeOrder;
        var line = stroke.AddComponent<Line>();
        line.lineRenderer = strokeRenderer;
        line.lineCollision = blockedRenderer;
        line.hitLayer = Layers.GetMask("Obstacle", "Prop");

        blocked.transform.SetParent(parent, false);
        stroke.transform.SetParent(parent, false);
        stroke.transform.localPosition = Vector3.Zero;
        return line;
    }
}
