/*
 * Tests the guide that leads a player through a list of steps and remembers in the store that it
 * was finished. Tutorial builds a running interface with a guide panel and a manager whose child
 * steps are RecordingStep objects. The tests either let time pass, for the delayed start of the
 * first step, or call CutGuide, which asks the current step whether it is complete and starts
 * another if it accepts. Results are read from the steps' records, the manager's index and the
 * stored value.
 */
using System.Numerics;
using Inkfall.Engine.Storage;
using Inkfall.Game.UI.Tutorial;
using SceneGraph = Inkfall.Engine.SceneGraph;

namespace Inkfall.Game.Tests.UI;

public class GuideManagerTests
{
    /// <summary>
    /// Serves both as the name of the manager's object and as the store key, so the two have to
    /// stay the same.
    /// </summary>
    private const string GuideName = "FirstLevelGuide";

    /// <summary>A step that records what it was asked and accepts or refuses as told.</summary>
    private sealed class RecordingStep : Guide
    {
        public bool accepts = true;
        public readonly List<SceneGraph.GameObject?> started = new();
        public int asked;

        public override bool StartTask(SceneGraph.GameObject? targetObj)
        {
            // The target is kept even when null, so the length of the list is the number of
            // starts.
            started.Add(targetObj);
            return true;
        }

        public override bool CompletedTask(SceneGraph.GameObject? targetObj)
        {
            // Counted before answering, so refused requests show up as well.
            asked++;
            return accepts;
        }
    }

    private sealed class Tutorial
    {
        public Tutorial(int steps, MemoryStore? store = null)
        {
            S = new InterfaceScene(store);
            S.Start();
            Rig = new InterfaceRig(S.Scene, withGuide: true);
            // The level stays inactive while the manager and its steps are added, so the manager
            // first wakes with its full list of children.
            var level = S.Scene.CreateObject("Level", active: false);
            var go = S.Scene.CreateObject(GuideName, level.Transform);
            Manager = go.AddComponent<GuideManager>();
            for (int i = 0; i < steps; i++)
                Steps.Add(S.Scene.CreateObject("Step" + i, go.Transform).AddComponent<RecordingStep>());
            level.SetActive(true);
            S.Host.Step();
        }

        public InterfaceScene S { get; }
        public InterfaceRig Rig { get; }
        public GuideManager Manager { get; }
        public List<RecordingStep> Steps { get; } = new();
        /// <summary>
        /// Never null here, because the rig is built with withGuide set.
        /// </summary>
        public GuidePanel Panel => Rig.Guide!;
        public int Stored => S.Store.GetInt(GuideName, 0);
    }

    [Fact]
    public void StoredAsCompleted_SwitchesItselfOff_AndStartsNoStep()
    {
        var store = new MemoryStore();
        // The mark has to be in the store before the tutorial is built, since the manager acts on
        // it once its level is switched on.
        store.SetInt(GuideName, 1);
        var t = new Tutorial(steps: 2, store);
        // One second outlasts the half-second start delay, so an empty list means the step was
        // never going to start, not that it was still waiting.
        t.S.Host.StepSeconds(1f);

        Assert.False(t.Manager.GameObject.ActiveSelf);
        Assert.Empty(t.Steps[0].started);

        // Switched on again by a level that is entered again, it stays off.
        t.Manager.GameObject.SetActive(true);
        t.S.Host.StepSeconds(1f);
        Assert.False(t.Manager.GameObject.ActiveSelf);
        Assert.Empty(t.Steps[0].started);
    }

    /// <summary>
    /// 0.45 and 0.55 seconds lie either side of the half second. With game time stopped, even 2
    /// real seconds must not start the step.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, false)]
    [InlineData(1f, 0.55f, true)]
    [InlineData(0f, 2f, false)]
    public void FirstStep_StartsHalfASecondOfGameTimeLater(float timeScale, float seconds, bool started)
    {
        var t = new Tutorial(steps: 2);
        // The first step is already current during the delay; only its StartTask call is still to
        // come.
        Assert.Equal(0, t.Manager.index);
        Assert.Same(t.Steps[0], t.Manager.currentGuide);

        t.S.Scene.Time.TimeScale = timeScale;
        t.S.Host.StepSeconds(seconds);

        // Comparing the count with 1 also fails if the step was started twice.
        Assert.Equal(started, t.Steps[0].started.Count == 1);
        Assert.Empty(t.Steps[1].started);
        if (started) Assert.Null(t.Steps[0].started[0]);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void CutOnTheLastStep_CompletesOnlyWhenTheStepAccepts(bool accepts, int stored, bool stillActive)
    {
        var t = new Tutorial(steps: 1);
        t.Steps[0].accepts = accepts;

        t.Manager.CutGuide(null);

        // The index moves past the only step whether or not it accepts; just the storing and the
        // switching off depend on the answer.
        Assert.Equal(1, t.Manager.index);
        Assert.Equal(stored, t.Stored);
        Assert.Equal(stillActive, t.Manager.GameObject.ActiveSelf);
    }

    [Fact]
    public void AcceptedCut_StartsTheNextStepWithTheTarget()
    {
        var t = new Tutorial(steps: 3);
        var target = t.S.Scene.CreateObject("Button");

        t.Manager.CutGuide(target);

        Assert.Equal(1, t.Steps[0].asked);
        // No step of the host lies between the cut and this check, so a following step starts
        // inside CutGuide, without the first step's delay.
        Assert.Equal(new[] { target }, t.Steps[1].started);
        Assert.Same(t.Steps[1], t.Manager.currentGuide);
        Assert.Equal(0, t.Stored);
    }

    [Fact]
    public void RefusedCut_StillAdvancesTheCounter_SoTheNextAcceptedCutSkipsAStep()
    {
        var t = new Tutorial(steps: 3);
        t.Steps[0].accepts = false;
        // The refusal moves the index from 0 to 1 but leaves step 0 current. The accepted cut then
        // moves it from 1 to 2, so step 2 starts and step 1 never does.
        t.Manager.CutGuide(null);
        Assert.Same(t.Steps[0], t.Manager.currentGuide);
        Assert.Empty(t.Steps[1].started);

        t.Steps[0].accepts = true;
        t.Manager.CutGuide(null);

        Assert.Empty(t.Steps[1].started);
        Assert.Single(t.Steps[2].started);
        Assert.Same(t.Steps[2], t.Manager.currentGuide);
    }

    [Fact]
    public void StepsRunToTheEnd_ThenTheGuideIsStoredUnderItsNameAndNeverShownAgain()
    {
        var t = new Tutorial(steps: 2);
        // Two steps need two accepted cuts: the first starts the second step, and the second finds
        // none left and completes the guide.
        t.Manager.CutGuide(null);
        t.Manager.CutGuide(null);
        Assert.Equal(1, t.Stored);
        Assert.False(t.Manager.GameObject.ActiveSelf);

        // The next launch reads the same store.
        var again = new Tutorial(steps: 2, t.S.Store);
        // Waits beyond the start delay, so a step that was merely late would be caught.
        again.S.Host.StepSeconds(1f);
        Assert.False(again.Manager.GameObject.ActiveSelf);
        Assert.Empty(again.Steps[0].started);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, false)]
    public void HideTotalGuide_HidesHandAndTip_AndStoresOnlyAWin(bool isWin, int stored, bool stillActive)
    {
        var t = new Tutorial(steps: 2);
        t.Panel.Hand.Show(new Vector3(10f, 20f, 0f), isGUIPos: true);
        t.Panel.Tips.Show(new Vector3(0f, 100f, 0f), "Tap here", isGUIPos: true);
        t.Panel.ReverseTips.Show(new Vector3(0f, -100f, 0f), "Or here", isGUIPos: true);
        // Gives the three show animations time to finish, so the scales read later are the result
        // of hiding.
        t.S.Host.StepSeconds(0.5f);

        t.Manager.HideTotalGuide(isWin);
        t.S.Host.StepSeconds(0.5f);

        Assert.Equal(Vector3.Zero, t.Panel.Hand.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, t.Panel.Tips.Transform.LocalScale);
        // The reverse tip is not touched by HideTotalGuide and keeps its full scale.
        Assert.Equal(Vector3.One, t.Panel.ReverseTips.Transform.LocalScale);
        // Without a win nothing is stored and the object stays on; with one, the guide counts as
        // completed and switches itself off.
        Assert.Equal(stored, t.Stored);
        Assert.Equal(stillActive, t.Manager.GameObject.ActiveSelf);
    }

    [Fact]
    public void GuidePanel_IsRegisteredUnderItsClassName()
    {
        var t = new Tutorial(steps: 1);

        Assert.Same(t.Panel, t.Rig.Ui.GetPanel<GuidePanel>());
        // The rig assigns the panel's two tips but not its hand, so a value here means the panel
        // found the hand itself.
        Assert.NotNull(t.Panel.hand);
    }
}
