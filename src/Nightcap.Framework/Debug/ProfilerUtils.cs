/*
 * Runs a profiler recording as a temporary component on the singleton's node, with its progress
 * shown on screen. BeginRecord adds the InternalBehaviour, whose presence marks a recording as
 * running. Its Start creates the Record iterator, and Step advances that whenever the wait,
 * counted in game time, runs out. Record sets the on-screen text and switches the profiler, which
 * belongs to the singleton and so is shared by successive recordings. OnGUI draws the text until
 * the iterator ends and the component destroys itself.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Framework.Base;
using Nightcap.Framework.Debug.Gui;

namespace Nightcap.Framework.Debug;

/// <summary>Timed profiler recordings: a five-second countdown, five seconds recorded, then the file's name for ten seconds.</summary>
public sealed class ProfilerUtils : MonoSingleton<ProfilerUtils>
{
    public const string FORMAT_START = "<color=blue>{0}s后开始保存Profiler日志</color>";
    public const string FORMAT_END = "<color=red>{0}s后结束保存Profiler日志</color>";
    public const string FORMAT_SAVED = "保存完毕:{0}";
    public const string FORMAT_LABEL = "<size=50>{0}</size>";

    /// <summary>The profiler the recordings drive.</summary>
    public FrameProfiler profiler { get; } = new();

    /// <summary>Starts a recording; while one runs, nothing happens.</summary>
    public void BeginRecord()
    {
        if (Node.GetComponent<InternalBehaviour>() == null)
        {
            Node.AddComponent<InternalBehaviour>();
        }
    }

    /// <summary>The recording in progress, or null.</summary>
    public InternalBehaviour? recorder => Node.GetComponent<InternalBehaviour>();

    /// <summary>The recorder: its task steps on game time; it removes itself when done.</summary>
    public sealed class InternalBehaviour : Component, IGuiDrawer
    {
#pragma warning disable IDE1006
        public string m_DebugInfo { get; private set; } = string.Empty;
#pragma warning restore IDE1006

        private IEnumerator<float>? _task;
        /// <summary>
        /// Game seconds left before the next step; it drops below zero when a frame overshoots.
        /// </summary>
        private float _wait;
        private string _label = string.Empty;
        private string _labelOf = string.Empty;

        /// <summary>The file of this recording, once chosen.</summary>
        public string? file { get; private set; }

        /// <summary>
        /// Paired with the removal in OnDestroy, so the layer draws this only while the component
        /// lives.
        /// </summary>
        public override void Awake() => GuiLayer.instance.Add(this);

        public override void Start()
        {
            _task = Record();
            Step();
        }

        public override void Update()
        {
            // Uses unscaled time and comes before the step, so sampling goes on while game time
            // stands still and the countdown waits.
            instance.profiler.Sample(World.Clock.UnscaledDeltaTime);
            if (_task == null)
            {
                return;
            }
            _wait -= World.Clock.DeltaTime;
            if (_wait <= 0f)
            {
                Step();
            }
        }

        private void Step()
        {
            // Adding to the wait keeps the overshoot, and the loop catches up after a long frame:
            // from 1 s left, a 2.5 s frame leaves -1.5, and two steps bring it to 0.5.
            while (_task != null && _wait <= 0f)
            {
                if (!_task.MoveNext())
                {
                    _task = null;
                    DestroyComponent();
                    return;
                }
                _wait += _task.Current;
            }
        }

        /// <summary>
        /// The body runs only inside Step, one stretch per MoveNext, and each yield hands back the
        /// seconds to wait: 5 + 5 + 10 make 20 in all.
        /// </summary>
        private IEnumerator<float> Record()
        {
            for (var i = 5; i > 0; i--)
            {
                m_DebugInfo = string.Format(FORMAT_START, i);
                yield return 1f;
            }
            var profiler = instance.profiler;
            // Chosen after the countdown, so the name carries the time at which recording starts.
            // A null path is logged, and the remaining steps still run.
            file = RecordingPath(World.Application.PersistentDataPath, DateTime.Now);
            Log.Info(file ?? "Profiler recording is not saved: the run has no data folder.");
            profiler.logFile = file;
            profiler.enabled = true;
            profiler.enableBinaryLog = true;
            for (var i = 5; i > 0; i--)
            {
                m_DebugInfo = string.Format(FORMAT_END, i);
                yield return 1f;
            }
            // Stops only the binary log; the enabled flag keeps the value set above.
            profiler.enableBinaryLog = false;
            m_DebugInfo = string.Format(FORMAT_SAVED, file);
            yield return 10f;
        }

        /// <summary>persistent path + "/profiler_" + local time "yyyyMMddhhmmss" + ".log"; null without a data folder.</summary>
        public static string? RecordingPath(string persistentDataPath, DateTime localTime) =>
            string.IsNullOrEmpty(persistentDataPath)
                ? null
                : persistentDataPath + "/profiler_" + localTime.ToString("yyyyMMddhhmmss", System.Globalization.CultureInfo.InvariantCulture) + ".log";

        public void OnGUI(ImmediateGui gui)
        {
            // Record assigns a newly formatted string at each change, so comparing references is
            // enough and the label is not rebuilt on every draw.
            if (!ReferenceEquals(_labelOf, m_DebugInfo))
            {
                _labelOf = m_DebugInfo;
                _label = string.Format(FORMAT_LABEL, m_DebugInfo);
            }
            var style = gui.Skin.Label;
            // The style belongs to the skin, so its flag is put back after the label for whatever
            // else uses it.
            var rich = style.RichText;
            style.RichText = true;
            gui.Label(_label);
            style.RichText = rich;
        }

        public override void OnDestroy()
        {
            if (GuiLayer.HasInstance)
            {
                GuiLayer.instance.Remove(this);
            }
        }
    }
}
