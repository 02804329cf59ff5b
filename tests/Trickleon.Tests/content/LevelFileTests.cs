/*
 * Checks how ObjectFileLoader turns level JSON into a tree of GameObjects, and how it refuses a
 * faulty file. Most tests write templates and levels into a temporary content folder and call the
 * loader directly, so a problem arrives as a ContentException; others go through Scene.Resources,
 * where it becomes a log line and null. They pin down the format's rules: an instance's fields are
 * laid over its template's, '#id' references are resolved within a copy or through its id, and an
 * error names file, object and field. The shipped levels are loaded too.
 */
using System.Numerics;
using Trickleon.Game;
using Trickleon.Platform;
using Trickleon.Props;

namespace Trickleon.Tests.Content;

public class LevelFileTests : IDisposable
{
    readonly TempFolder content = new();

    /// <summary>
    /// This also creates 'levels' above it, so Write can put files in either folder.
    /// </summary>
    public LevelFileTests() => Directory.CreateDirectory(Path.Combine(content.Path, "levels", "templates"));

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The path is relative to the levels folder: a template is written as 'templates/jar.json'.
    /// </summary>
    void Write(string relative, string json) => File.WriteAllText(Path.Combine(content.Path, "levels", relative), json);

    /// <summary>
    /// A new loader at each call, so nothing from an earlier load can be reused. It bypasses the
    /// scene, so errors are thrown here and not logged.
    /// </summary>
    GameObject Load(string name) => new ObjectFileLoader(content.Path).Load(ObjectFileLoader.LevelPrefix + name);

    /// <summary>
    /// The list comes from the loader itself, so a new level file is tested without being added
    /// here.
    /// </summary>
    public static TheoryData<string> ShippedLevels => [.. new ObjectFileLoader(ContentFolder.Locate()).LevelPaths()];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_level_the_game_ships_loads_and_has_its_rules(string path)
    {
        using var log = new LogRecorder();
        var scene = new Scene();
        scene.Resources.AddLoader(new ObjectFileLoader(ContentFolder.Locate()));

        var level = scene.Resources.Load(path);

        // Checked before the level is used: a level that failed to load is null, and the logged
        // message says far more than a null reference would.
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.NotNull(level!.GetComponent<Level>());
    }

    [Fact]
    public void Templates_references_and_values_come_through()
    {
        // The cup gives every kind of value the instance may leave alone or replace: name, layer,
        // tag, a component and a child with an id of its own.
        Write("templates/cup.json", """
            { "name": "Cup", "layer": "Obstacle", "tag": "Ground",
              "components": [ { "type": "BoxCollider2D", "size": [1, 0.2] } ],
              "children": [ { "id": "inside", "name": "Inside", "position": [0, 0.5],
                              "components": [ { "type": "BoxCollider2D", "size": [0.8, 0.8], "isTrigger": true } ] } ] }
            """);
        // One level that uses most of the format: a template from a file and one declared in the
        // level itself, references, colours as hex text and as numbers, a layer mask as a list of
        // names, and a single number for scale. The components come before the children they refer
        // to, so '#left' and '#looks-line' can only be resolved once the objects exist.
        Write("Level9.json", """
            {
              // comments are welcome in level files
              "name": "Level9",
              "templates": { "spout": { "name": "Spout", "components": [ { "type": "WaterSpawner", "rate": 10 } ] } },
              "components": [ { "type": "Level", "levelText": "Fill the cup", "water": ["#left", "#right"], "waterColor": "#336699" } ],
              "children": [
                { "template": "cup", "id": "cup", "position": [1, -2], "angle": 10,
                  "components": [ { "type": "BoxCollider2D", "size": [2, 0.3] } ] },
                { "template": "spout", "id": "left", "position": [-1, 3], "components": [ { "type": "WaterSpawner", "particleCount": 40, "emissionKind": "FillerCollider" } ] },
                { "template": "spout", "id": "right", "active": false },
                { "name": "Looks", "scale": 2, "components": [
                    { "type": "ShapeRenderer", "shape": "Polygon", "points": [[0, 0], [1, 0], [0, 1]], "fill": [1, 0.5, 0], "sortingOrder": -3 },
                    { "type": "SpriteRenderer", "sprite": { "path": "garden/pot.svg", "size": [1.6, 1.5], "pivot": [0.5, 0] } },
                    { "type": "Line", "hitLayer": ["Obstacle", "Prop"], "lineRenderer": "#looks-line" },
                    { "type": "MoveObj", "@type": "OnEnable" } ],
                  "children": [ { "id": "looks-line", "components": [ { "type": "LineRenderer" } ] } ] }
              ]
            }
            """);

        var root = Load("Level9");

        var level = root.GetComponent<Level>()!;
        Assert.Equal("Fill the cup", level.levelText);
        Assert.Equal(Color.FromBytes(0x33, 0x66, 0x99), level.waterColor);
        var cup = root.transform.GetChild(0).gameObject;
        // Name, layer and tag come from the template, the angle from the instance.
        Assert.Equal(("Cup", Layers.Obstacle, "Ground", 10f), (cup.name, cup.layer, cup.tag, cup.transform.localAngle));
        // The instance names a component the template already has, so its size replaces the
        // template's [1, 0.2].
        Assert.Equal(new Vector2(2, 0.3f), cup.GetComponent<BoxCollider2D>()!.size);
        Assert.True(cup.transform.GetChild(0).gameObject.GetComponent<BoxCollider2D>()!.isTrigger);
        var left = level.water[0];
        // The count and kind come from the instance and the rate of 10 from the template: the
        // fields are merged one by one, and the component is not replaced whole.
        Assert.Equal((40, 10f, WaterSpawner.EmissionKind.FillerCollider), (left.particleCount, left.rate, left.emissionKind));
        // A position of two numbers leaves z at 0.
        Assert.Equal(new Vector3(-1, 3, 0), left.transform.localPosition);
        // A reference reaches an object even when it is inactive.
        Assert.False(level.water[1].gameObject.activeSelf);
        // Children keep the order of the file: the cup, the two spouts, then this one.
        var looks = root.transform.GetChild(3).gameObject;
        Assert.Equal(new Vector3(2, 2, 2), looks.transform.localScale);
        var shape = looks.GetComponent<ShapeRenderer>()!;
        Assert.Equal((ShapeRenderer.Kind.Polygon, 3, -3), (shape.shape, shape.points.Count, shape.sortingOrder));
        // No garden/pot.svg exists in the temporary folder, so making the sprite must not depend
        // on the image being there.
        Assert.Equal(new Vector2(0.5f, 0), looks.GetComponent<SpriteRenderer>()!.sprite!.pivot);
        var line = looks.GetComponent<Line>()!;
        Assert.Equal(Layers.GetMask("Obstacle", "Prop"), line.hitLayer);
        Assert.Same(looks.transform.GetChild(0).gameObject.GetComponent<LineRenderer>(), line.lineRenderer);
        Assert.Equal(MoveObj.MoveObject.OnEnable, looks.GetComponent<MoveObj>()!.type);
    }

    [Fact]
    public void Ids_inside_a_template_belong_to_each_copy_and_are_reached_through_the_copy_s_id()
    {
        // '#tap' is written inside the template, so in each copy it must mean that copy's own tap.
        Write("templates/jar.json", """
            { "name": "Jar", "components": [ { "type": "Level", "water": ["#tap"] } ],
              "children": [ { "id": "tap", "name": "Tap", "components": [ { "type": "WaterSpawner" } ] } ] }
            """);
        // From outside, the copy's id comes first: '#a.tap' is the tap in copy a. Both copies hold
        // an object with the id 'tap', and that must not count as an id used twice.
        Write("Twins.json", """
            { "name": "Twins", "components": [ { "type": "Level", "water": ["#a.tap", "#b.tap"] } ],
              "children": [ { "template": "jar", "id": "a" }, { "template": "jar", "id": "b" } ] }
            """);

        var root = Load("Twins");

        var a = root.transform.GetChild(0).gameObject;
        var b = root.transform.GetChild(1).gameObject;
        // Assert.Same compares the objects themselves: an equal spout in the other copy would not
        // do.
        Assert.Same(a.transform.GetChild(0).gameObject.GetComponent<WaterSpawner>(), a.GetComponent<Level>()!.water[0]);
        Assert.Same(b.transform.GetChild(0).gameObject.GetComponent<WaterSpawner>(), b.GetComponent<Level>()!.water[0]);
        // The list keeps the order in which the references were written.
        Assert.Equal([a.GetComponent<Level>()!.water[0], b.GetComponent<Level>()!.water[0]], root.GetComponent<Level>()!.water);
    }

    [Fact]
    public void A_whole_level_can_be_a_copy_of_its_episode_s_template_with_the_file_s_own_fields_winning()
    {
        Write("templates/lake_look.json", """
            { "name": "LakeLook", "components": [ { "type": "Level", "waterColor": "#2f9fe0", "checkWinLose": 7 } ],
              "children": [ { "id": "sky", "name": "Sky", "components": [ { "type": "SpriteRenderer", "sortingOrder": -100 } ] } ] }
            """);
        // The file's root is itself a copy. It also carries 'decoy' and 'alternate', which only a
        // level's root may have, so this shows they are still accepted when the root comes from a
        // template.
        Write("Level30.json", """
            { "template": "lake_look", "name": "Level30",
              "components": [ { "type": "Level", "levelText": "Fill the bowl", "checkWinLose": 9, "water": ["#tap"] } ],
              "decoy": [[0, 0], [1, 0]], "alternate": [[0, 1], [1, 1]],
              "children": [ { "id": "tap", "name": "Tap", "components": [ { "type": "WaterSpawner" } ] },
                            { "name": "Party", "components": [ { "type": "ChangeColorBGEffect", "bgGrass": ["#sky"] } ] } ] }
            """);

        var root = Load("Level30");

        var level = root.GetComponent<Level>()!;
        // checkWinLose is 7 in the template and 9 in the file, and the file wins; the colour
        // asserted next is only in the template and is kept.
        Assert.Equal(("Level30", "Fill the bowl", 9f), (root.name, level.levelText, level.checkWinLose));
        Assert.Equal(Color.FromBytes(0x2f, 0x9f, 0xe0), level.waterColor);
        // The template's children come first and the file's are added after them, so drawing or
        // lookup by index must count from the template's.
        Assert.Equal(["Sky", "Tap", "Party"], Enumerable.Range(0, root.transform.childCount).Select(i => root.transform.GetChild(i).gameObject.name));
        Assert.Same(root.transform.GetChild(1).gameObject.GetComponent<WaterSpawner>(), level.water.Single());
        var sky = root.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>();
        // The root copy has no id, so the template's sky is reached as plain '#sky', without a
        // copy's id before it.
        Assert.Same(sky, root.transform.GetChild(2).gameObject.GetComponent<ChangeColorBGEffect>()!.bgGrass.Single());
    }

    [Fact]
    public void An_instance_can_change_the_components_of_objects_inside_its_template()
    {
        Write("templates/jar.json", """
            { "name": "Jar", "children": [ { "id": "tap", "name": "Tap", "components": [ { "type": "WaterSpawner", "rate": 10 } ] } ] }
            """);
        // 'set' is keyed by the id inside the template, then by component type. It changes objects
        // below the copy's root, which the copy's own 'components' list cannot reach.
        Write("Tuned.json", """
            { "name": "Tuned", "children": [ { "template": "jar", "set": { "tap": { "WaterSpawner": { "particleCount": 400 }, "ShapeRenderer": { "radius": 2 } } } } ] }
            """);

        var tap = Load("Tuned").transform.GetChild(0).GetChild(0).gameObject;

        // The rate was not mentioned in 'set', so the template's 10 stays.
        Assert.Equal((400, 10f), (tap.GetComponent<WaterSpawner>()!.particleCount, tap.GetComponent<WaterSpawner>()!.rate));
        // The template's tap has no ShapeRenderer: naming one in 'set' adds it.
        Assert.Equal(2f, tap.GetComponent<ShapeRenderer>()!.radius);
    }

    /// <summary>
    /// Each case gives the JSON, the path of the object at fault, the field and part of the
    /// message. An object without a name appears in the path under its template or its id, as in
    /// 'L/jar' and 'L/x'. A list item is named by its index, as in 'Level.water[0]'. Text that is
    /// not JSON has neither object nor field. The number cases sit just past a limit: 2147483648 is
    /// one more than an int holds, 1e39 is more than a float holds and 1e400 more than a double. A
    /// collider under a flattened parent is reported on the collider's own object.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "set": { "lid": { "WaterSpawner": { } } } } ] }""", "L/jar", "set", "no object with the id 'lid'")]
    [InlineData("""{ "name": "L", "components": [ { "type": "Levle" } ] }""", "L", "Levle", "no such component")]
    [InlineData("""{ "name": "L", "components": [ { "type": "Level", "levelTxt": "x" } ] }""", "L", "Level.levelTxt", "no such field")]
    [InlineData("""{ "name": "L", "children": [ { "name": "Pot", "components": [ { "type": "Level", "lineLengthDistance": "far" } ] } ] }""", "L/Pot", "Level.lineLengthDistance", "expected a number")]
    [InlineData("""{ "name": "L", "components": [ { "type": "Level", "water": ["#nowhere"] } ] }""", "L", "Level.water[0]", "nothing has the id 'nowhere'")]
    [InlineData("""{ "name": "L", "components": [ { "type": "WaterSpawner", "emissionKind": "Hose" } ] }""", "L", "WaterSpawner.emissionKind", "expected one of")]
    [InlineData("""{ "name": "L", "layer": "Magma" }""", "L", "layer", "no layer called 'Magma'")]
    [InlineData("""{ "name": "L", "positon": [0, 0] }""", "L", "positon", "not a property")]
    [InlineData("""{ "name": "L", "children": [ { "template": "nothing" } ] }""", "L/nothing", "template", "no template called")]
    [InlineData("""{ "name": "L", "children": [ { "id": "x" }, { "id": "x" } ] }""", "L/x", "id", "used twice")]
    [InlineData("""{ "name": "L", "components": [ { "type": "Line", "lineRenderer": "#me" } ], "id": "me" }""", "L", "Line.lineRenderer", "'L' has no LineRenderer")]
    [InlineData("""{ "name": "L", "position": [1] }""", "L", "position", "expected 2 to 3 numbers")]
    [InlineData("""{ "name": "L", """, null, null, "not valid JSON")]
    [InlineData("""{ "name": "L", "components": [ { "type": "LevelSound", "win": "trumpet" } ] }""", "L", "LevelSound.win", "no sound called 'trumpet'")]
    // Malformed files that used to get past the loader and fail halfway through building a level.
    [InlineData("""{ "name": "L", "components": [ { "type": "Level", "levelText": "a", "levelText": "b" } ] }""", "L", "Level.levelText", "given twice")]
    [InlineData("""{ "name": "L", "children": [ { "name": "A", "id": "a", "id": "b" } ] }""", "L/A", "id", "given twice")]
    [InlineData("""{ "name": "L", "components": [ { "type": "Level", "levelText": "\ud800x" } ] }""", "L", "Level.levelText", "not valid UTF-16")]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "components": [5] } ] }""", "L/jar", "components", "expected a list of objects")]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "components": [ { "type": 5 } ] } ] }""", "L/jar", "components", "a component needs a \"type\"")]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "children": [null] } ] }""", "L/jar", "children", "expected a list of objects")]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "children": null } ] }""", "L/jar", "children", "needs a value, not null")]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "components": null } ] }""", "L/jar", "components", "needs a value, not null")]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "set": null } ] }""", "L/jar", "set", "needs a value, not null")]
    [InlineData("""{ "name": "L", "children": [ { "name": "A", "templates": { } } ] }""", "L/A", "templates", "only the level's root object")]
    [InlineData("""{ "name": "L", "children": [ { "name": "A", "decoy": [[0, 0], [1, 0]] } ] }""", "L/A", "decoy", "only the level's root object")]
    [InlineData("""{ "name": "L", "children": [ { "template": "jar", "decoy": [[0, 0], [1, 0]] } ] }""", "L/Jar", "decoy", "only the level's root object")]
    [InlineData("""{ "name": "L", "children": [ { "name": "A", "set": { } } ] }""", "L/A", "set", "only a copy of a template")]
    [InlineData("""{ "name": "L", "components": [ { "type": "LevelHint", "points": [] } ] }""", "L", "LevelHint.points", "at least 2 items")]
    [InlineData("""{ "name": "L", "components": [ { "type": "Level", "water": [null] } ] }""", "L", "Level.water[0]", "needs a value")]
    [InlineData("""{ "name": "L", "components": [ { "type": "Level", "darkCloud": null } ] }""", "L", "Level.darkCloud", "needs a value")]
    [InlineData("""{ "name": "L", "components": [ { "type": "CheckShapeFill", "ammountRequired": 1e20 } ] }""", "L", "CheckShapeFill.ammountRequired", "expected a whole number")]
    [InlineData("""{ "name": "L", "components": [ { "type": "CheckShapeFill", "ammountRequired": 2147483648 } ] }""", "L", "CheckShapeFill.ammountRequired", "expected a whole number")]
    [InlineData("""{ "name": "L", "decoy": [[0, 0]] }""", "L", "decoy", "at least 2 points")]
    [InlineData("""{ "name": "L", "alternate": [[0, 0]] }""", "L", "alternate", "at least 2 points")]
    [InlineData("""{ "name": "L", "children": [ { "name": "A", "alternate": [[0, 0], [1, 0]] } ] }""", "L/A", "alternate", "only the level's root object")]
    [InlineData("""{ "name": "L", "decoy": [[0, 0], [1e39, 0]] }""", "L", "decoy[1]", "beyond the largest number")]
    // Numbers the physics cannot step: the loader refuses them, so no body of this size is ever made.
    [InlineData("""{ "name": "L", "children": [ { "name": "A", "scale": 0, "components": [ { "type": "BoxCollider2D" } ] } ] }""", "L/A", "scale", "scaled to nothing")]
    [InlineData("""{ "name": "L", "scale": [1, 0], "children": [ { "name": "A", "components": [ { "type": "CircleCollider2D" } ] } ] }""", "L/A", "scale", "scaled to nothing")]
    [InlineData("""{ "name": "L", "position": [1e39, 0] }""", "L", "position", "beyond the largest number")]
    [InlineData("""{ "name": "L", "position": [0, 1e400] }""", "L", "position", "beyond the largest number")]
    [InlineData("""{ "name": "L", "position": [0, 0, 5000] }""", "L", "position", "beyond 1000")]
    [InlineData("""{ "name": "L", "scale": 1e39 }""", "L", "scale", "beyond the largest number")]
    [InlineData("""{ "name": "L", "scale": [1, 500] }""", "L", "scale", "beyond 100")]
    [InlineData("""{ "name": "L", "angle": 1e400 }""", "L", "angle", "beyond the largest number")]
    [InlineData("""{ "name": "L", "components": [ { "type": "BoxCollider2D", "size": [1e39, 1] } ] }""", "L", "BoxCollider2D.size", "beyond the largest number")]
    [InlineData("""{ "name": "L", "components": [ { "type": "BoxCollider2D", "size": [500, 1] } ] }""", "L", "BoxCollider2D.size", "outside 0.001 to 100")]
    [InlineData("""{ "name": "L", "components": [ { "type": "BoxCollider2D", "size": [0, 1] } ] }""", "L", "BoxCollider2D.size", "outside 0.001 to 100")]
    [InlineData("""{ "name": "L", "components": [ { "type": "CircleCollider2D", "radius": -1 } ] }""", "L", "CircleCollider2D.radius", "outside 0.001 to 100")]
    [InlineData("""{ "name": "L", "components": [ { "type": "CircleCollider2D", "offset": [0, 1000] } ] }""", "L", "CircleCollider2D.offset", "outside -100 to 100")]
    [InlineData("""{ "name": "L", "components": [ { "type": "PolygonCollider2D", "paths": [[[0, 0], [1, 0], [0, 1e5]]] } ] }""", "L", "PolygonCollider2D.paths", "outside -100 to 100")]
    public void Broken_files_are_refused_with_the_file_the_object_and_the_field(string json, string? objectPath, string? field, string problem)
    {
        // Many cases copy this template. It has an object 'tap' but no 'lid', and its name 'Jar'
        // differs from its file name 'jar', which is how 'L/Jar' and 'L/jar' can be told apart in
        // the expected paths.
        Write("templates/jar.json", """{ "name": "Jar", "children": [ { "id": "tap" } ] }""");
        Write("Broken.json", json);

        // Calling the loader directly lets the exception through, so its parts can be checked one
        // by one.
        var error = Assert.Throws<ContentException>(() => Load("Broken"));

        // The file is given from 'content/' on with forward slashes, not as the temporary folder's
        // full path, so the message reads the same on each machine.
        Assert.Equal("content/levels/Broken.json", error.File);
        Assert.Equal(objectPath, error.ObjectPath);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
        // The message opens with the file, so a single log line is enough to find the fault.
        Assert.StartsWith("content/levels/Broken.json", error.Message);
    }

    [Fact]
    public void Sounds_are_named_and_given_by_the_game_when_it_has_them()
    {
        Directory.CreateDirectory(Path.Combine(content.Path, "audio"));
        // An empty object could not be rendered, as it has no length. It is enough here because
        // the loader only checks that a sound of that name exists; 'trumpet' in the cases above
        // has no such file and is refused.
        File.WriteAllText(Path.Combine(content.Path, "audio", "chime.json"), "{}");
        Write("Chimes.json", """{ "name": "L", "components": [ { "type": "LevelSound", "win": "chime" } ] }""");
        var chime = new AudioClip("chime", new float[10]);

        // With no way to get clips the level still loads, and the field stays null without an
        // error.
        var silent = new ObjectFileLoader(content.Path).Load("Levels/Chimes");
        // The second argument turns a sound's name into its clip, which lets the game hand out
        // clips it has made itself.
        var loud = new ObjectFileLoader(content.Path, name => name == "chime" ? chime : null).Load("Levels/Chimes");

        Assert.Null(silent.GetComponent<Trickleon.Props.LevelSound>()!.win);
        // The level must hold the very clip that was handed over, so that one filled later would
        // be heard through it.
        Assert.Same(chime, loud.GetComponent<Trickleon.Props.LevelSound>()!.win);
    }

    /// <summary>
    /// Through Scene.Resources a failure does not throw: the caller gets null and the log gets the
    /// reason. This is the counterpart of the refusals above, which call the loader directly.
    /// </summary>
    [Fact]
    public void A_missing_or_broken_level_logs_one_line_and_loads_nothing()
    {
        Write("Broken.json", """{ "name": "L", "components": [ { "type": "Nope" } ] }""");
        var scene = new Scene();
        scene.Resources.AddLoader(new ObjectFileLoader(content.Path));
        using var log = new LogRecorder();

        Assert.Null(scene.Resources.Load("Levels/Broken"));
        Assert.Null(scene.Resources.Load("Levels/Missing"));
        // A path outside 'Levels/' is one this loader has nothing for, and it must be reported as
        // well.
        Assert.Null(scene.Resources.Load("Sounds/rain"));

        // One error for each of the three requests: none passes in silence and none is reported
        // twice.
        Assert.Equal(3, log.Messages(LogLevel.Error).Count());
        // The logged line keeps the file, the object and the component of the exception.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("content/levels/Broken.json: L: Nope: no such component"));
    }
}
