using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.UI;

public sealed partial class WindowManager
{
    /// <summary>
    /// Drives a window's open and close clips from one boolean parameter (default "is_open"),
    /// on unscaled time so windows animate during a pause.
    /// </summary>
    public sealed class Animator : Component
    {
        private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
        private UICanvasGroup? group;
        private CPanelFade? fade;
        private ClipPlayer? player;

        /// <summary>The parameter that opens the window when true and closes it when false.</summary>
        public string parameter = "is_open";

        public string openClip = string.Empty;

        public string closeClip = string.Empty;

        public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

        public void SetBool(string name, bool value)
        {
            var had = parameters.TryGetValue(name, out var old);
            parameters[name] = value;
            if (name != parameter || (had && old == value))
            {
                return;
            }

            var clip = value ? openClip : closeClip;
            if (string.IsNullOrEmpty(clip) || !ClipLibrary.TryGet(clip, out var found))
            {
                return;
            }

            player ??= GetComponent<ClipPlayer>() ?? AddComponent<ClipPlayer>();
            player.useUnscaledTime = true;
            player.maxDeltaTime = CPanel.maxFrameTime;
            if (!player.HasClip(clip))
            {
                player.AddClip(found);
            }

            player.Play(clip);
            Sync();
        }

        /// <summary>After the clip player, so the fade copied over is this frame's.</summary>
        public override int UpdateOrder => 1001;

        protected override void Update() => Sync();

        // Clips fade renderers; a window fades through its canvas group.
        private void Sync()
        {
            if (player is null)
            {
                return;
            }

            fade ??= GetComponent<CPanelFade>() ?? AddComponent<CPanelFade>();
            group ??= GetComponent<UICanvasGroup>() ?? AddComponent<UICanvasGroup>();
            group.alpha = fade.alpha;
        }
    }
}
