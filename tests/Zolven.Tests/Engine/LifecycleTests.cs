/*
 * Pins down when component callbacks run and when objects come and go. Recorder components write
 * "id:callback" into one static list, and the tests compare that list with the exact sequence
 * expected after creating, stepping, deactivating or destroying objects. Time moves only through
 * the TestHost, by Step for whole frames or Advance for seconds. Because the list is static, a
 * test that reads it clears it first.
 */
using Zolven.Platform.Engine;

namespace Zolven.Tests.Engine;

[Collection("Engine")]
public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders so that the order between different objects shows up, which
        /// separate lists could not do. It keeps its entries from one test to the next until
        /// cleared.
        /// </summary>
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Read at the moment of each callback, so an Id set too late would show as an entry with
        /// nothing before the colon.
        /// </summary>
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + ":Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected internal override void Start() => Calls.Add(Id + ":Start");
        protected internal override void Update() => Calls.Add(Id + ":Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ":LateUpdate");
        protected internal override void OnGUI() => Calls.Add(Id + ":OnGUI");
        protected internal override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
    }

    [Fact]
    public void CallbacksRunInLifecycleOrderAndCreationOrder()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        new GameObject("a").AddComponent<Recorder>(r => r.Id = "a");
        new GameObject("b").AddComponent<Recorder>(r => r.Id = "b");
        // Awake and OnEnable run inside AddComponent, after the initialiser has set the Id and
        // before any frame: both of a's entries come before b is even created.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, Recorder.Calls);

        Recorder.Calls.Clear();
        t.Host.Step();
        // Each phase goes through all objects before the next phase begins, so b:Start comes
        // before a:Update.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:OnGUI", "b:OnGUI" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesChildren()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>(r => r.Id = "c");
        t.Host.Step();

        Recorder.Calls.Clear();
        // Destroy only schedules the removal: until the step below ends, the parent is alive and
        // the child can be found. That is why the child still gets a full Update, LateUpdate and
        // OnGUI before OnDisable and OnDestroy.
        GameObject.Destroy(parent);
        Assert.True(parent.IsAlive);
        Assert.Same(child, GameObject.Find("child"));
        t.Host.Step();
        Assert.False(parent.IsAlive);
        Assert.False(GameObject.Exists(child));
        Assert.Null(GameObject.Find("child"));
        Assert.Equal(new[] { "c:Update", "c:LateUpdate", "c:OnGUI", "c:OnDisable", "c:OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void DelayedDestroyWaitsInGameTime()
    {
        using var t = new TestHost();
        var go = new GameObject("x");
        GameObject.Destroy(go, 0.4f);
        // 0.38 s is just short of the 0.4 s delay; the further 0.04 s brings the total to 0.42 s
        // and past it.
        t.Host.Advance(0.38f);
        Assert.True(go.IsAlive);
        t.Host.Advance(0.04f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndWakesLateComponentsOnActivation()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var root = new GameObject("root");
        // The root is switched off before the child joins it, so the child is inactive only
        // through its parent when the recorder is added.
        root.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>(r => r.Id = "c");
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(Recorder.Calls); // no Awake while inactive
        Assert.Null(GameObject.Find("child"));

        // Activation delivers the Awake that was held back, followed by OnEnable; the later
        // deactivation ends with OnDisable.
        root.SetActive(true);
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, Recorder.Calls);
        root.SetActive(false);
        Assert.Equal("c:OnDisable", Recorder.Calls[^1]);
    }

    [Fact]
    public void TemplatesBuildFreshClonesWhoseComponentsWakeAfterTheBuilderSetThem()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        Templates.Register("GroupT", () =>
        {
            var g = new GameObject("GroupT");
            // Awake must not run yet here, although AddComponent has returned. The Id is set on
            // the next line, and the expected calls begin with "set-by-builder:Awake".
            var r = g.AddComponent<Recorder>();
            r.Id = "set-by-builder";
            new GameObject("cube").Transform.SetParent(g.Transform);
            return g;
        });
        var a = GameObject.Instantiate("GroupT", new System.Numerics.Vector3(3, 10, 3), System.Numerics.Quaternion.Identity);
        var b = GameObject.Instantiate("GroupT", System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal("GroupT(Clone)", a.Name);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        // The cube was built at the origin under its group, so it ends up exactly where
        // Instantiate placed the clone.
        Assert.Equal(new System.Numerics.Vector3(3, 10, 3), a.Transform.GetChild(0).Position);
        Assert.Equal(new[] { "set-by-builder:Awake", "set-by-builder:OnEnable", "set-by-builder:Awake", "set-by-builder:OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void TagLookupsAreStableAndSkipInactiveAndDestroyedObjects()
    {
        using var t = new TestHost();
        var objs = Enumerable.Range(0, 4).Select(i => new GameObject("k" + i) { Tag = "Klocek" }).ToArray();
        objs[1].SetActive(false);
        // The destruction takes effect in the step below. With k1 inactive and k2 gone, k0 and k3
        // remain, in creation order.
        GameObject.Destroy(objs[2]);
        t.Host.Step();
        Assert.Equal(new[] { "k0", "k3" }, GameObject.FindGameObjectsWithTag("Klocek").Select(o => o.Name));
        Assert.Same(objs[0], GameObject.FindWithTag("Klocek"));
    }

    [Fact]
    public void ComponentsCanBeAddedAndRemovedAtRunTime()
    {
        using var t = new TestHost();
        Recorder.Calls.Clear();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>(c => c.Id = "r");
        t.Host.Step();
        // Destroys the component, not its object. The recorder still gets the second frame's
        // Update, LateUpdate and OnGUI, without a second Start, and is removed at the end of that
        // frame.
        GameObject.Destroy(r);
        t.Host.Step();
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate", "r:OnGUI", "r:Update", "r:LateUpdate", "r:OnGUI", "r:OnDisable", "r:OnDestroy" }, Recorder.Calls);
    }
}
