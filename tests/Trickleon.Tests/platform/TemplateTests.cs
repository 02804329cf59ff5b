/*
 * Checks how Scene.Instantiate copies a template tree. MakeTemplate builds a two-object tree whose
 * Pot components refer to each other, to their own tree and to one object outside it. The tests
 * then copy it and look at where the references lead, what is shared, which components wake, and
 * where the copy is placed. The template is never added to the scene, which is why its own Awake
 * count can stay at zero.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class TemplateTests
{
    readonly HeadlessHost host = new();

    [Serializable]
    public sealed class Look
    {
        public GameObject? shown;
        public float weight = 1;
    }

    /// <summary>
    /// Carries one field for each kind of reference or value a copy has to handle: single object,
    /// component, list, array, nested object and private serialized field.
    /// </summary>
    public sealed class Pot : Component
    {
        public GameObject? flower;
        public Pot? twin;
        public List<GameObject> parts = [];
        public GameObject[] extras = [];
        public Look look = new();
        public GameObject? outside;
        public float amount = 10;
        [SerializeField] int secretSetting = 3;
        public int runtimeCount;
        int wakes;

        public int SecretSetting { get => secretSetting; set => secretSetting = value; }
        public int Wakes => wakes;
        protected internal override void Awake() => wakes++;
    }

    /// <summary>
    /// The values set here differ from the field initializers (weight 2 against 1, amount 12
    /// against 10, secret 7 against 3), so a field the copy skipped would show up as its default.
    /// </summary>
    static GameObject MakeTemplate(GameObject outside)
    {
        var root = new GameObject("pot") { tag = "Win Place", layer = Layers.Water };
        root.transform.localPosition = new Vector3(1, 2, 0);
        var flower = new GameObject("flower");
        flower.transform.SetParent(root.transform, false);
        // Switched off before its Pot is added, so that the tests can check that a component on an
        // inactive child stays asleep in the copy.
        flower.SetActive(false);
        var pot = root.AddComponent<Pot>();
        pot.flower = flower;
        pot.twin = flower.AddComponent<Pot>();
        pot.parts = [flower, outside];
        pot.extras = [root];
        pot.look = new Look { shown = flower, weight = 2 };
        pot.outside = outside;
        pot.amount = 12;
        pot.SecretSetting = 7;
        return root;
    }

    [Fact]
    public void A_copy_has_the_whole_tree_with_references_pointing_into_the_copy()
    {
        var outside = host.Scene.Add(new GameObject("sky"));
        var template = MakeTemplate(outside);

        var copy = host.Scene.Instantiate(template);
        var pot = copy.GetComponent<Pot>()!;
        var flower = copy.transform.GetChild(0).gameObject;

        Assert.NotSame(template, copy);
        Assert.Equal(("pot", "Win Place", Layers.Water), (copy.name, copy.tag, copy.layer));
        Assert.Equal(new Vector3(1, 2, 0), copy.transform.localPosition);
        Assert.False(flower.activeSelf);
        Assert.Same(flower, pot.flower);
        Assert.Same(flower.GetComponent<Pot>(), pot.twin);
        // One list mixes both rules: the entry inside the tree is redirected to the copied flower,
        // while the outside object stays the same instance.
        Assert.Equal([flower, outside], pot.parts);
        Assert.Same(copy, pot.extras[0]);
        Assert.Same(flower, pot.look.shown);
        Assert.NotSame(template.GetComponent<Pot>()!.look, pot.look);
        Assert.Equal(2, pot.look.weight);
        Assert.Same(outside, pot.outside);
        Assert.Equal(12, pot.amount);
        Assert.Equal(7, pot.SecretSetting);
    }

    [Fact]
    public void The_template_itself_never_wakes_and_each_copy_wakes_on_its_own()
    {
        var template = MakeTemplate(new GameObject("elsewhere"));
        template.GetComponent<Pot>()!.runtimeCount = 5;

        var first = host.Scene.Instantiate(template);
        var second = host.Scene.Instantiate(template, new Vector3(5, 5, 0), Transform.AngleToQuaternion(90));

        Assert.Equal(0, template.GetComponent<Pot>()!.Wakes);
        // No frame has run yet, so Awake must be called during Instantiate itself.
        Assert.Equal(1, first.GetComponent<Pot>()!.Wakes);
        Assert.Equal(new Vector3(5, 5, 0), second.transform.position);
        Assert.Equal(90, second.transform.angle, 3);
        Assert.Equal(0, first.transform.GetChild(0).gameObject.GetComponent<Pot>()!.Wakes);
        // Emptying one copy's list must leave the other's two entries alone, so each copy needs a
        // list of its own.
        first.GetComponent<Pot>()!.parts.Clear();
        Assert.Equal(2, second.GetComponent<Pot>()!.parts.Count);
    }

    [Fact]
    public void A_copy_placed_under_a_parent_keeps_the_template_s_local_placement()
    {
        var parent = host.Scene.Add(new GameObject("levels"));
        parent.transform.localPosition = new Vector3(0, 10, 0);
        var copy = host.Scene.Instantiate(MakeTemplate(parent), parent.transform);

        Assert.Same(parent.transform, copy.transform.parent);
        // Local (1, 2, 0) under a parent at (0, 10, 0) gives (1, 12, 0). Keeping the world
        // position instead would have left it at (1, 2, 0).
        Assert.Equal(new Vector3(1, 12, 0), copy.transform.position);
        Assert.True(copy.activeInHierarchy);
    }
}
