using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Platform;

namespace HushDash.Game;

public partial class AutoPlayer
{
    /// <summary>
    /// The host's own input with the bot's fingers added, so that the bot touches the game exactly where and
    /// how a player would. It can also close every full-screen advertisement itself, once its close button
    /// is up and a rewarded one has paid: ads open in every scene, the boot scene's app-open one included,
    /// before the bot of the game scene exists. Installed on a host with <see cref="Install"/>; a new host
    /// forgets it.
    /// </summary>
    public sealed class VirtualFingers : IInputSource
    {
        /// <summary>Finger ids of the bot, far from any device's own.</summary>
        public const int FirstId = 7000;
        private const int AdFinger = FirstId + 9;

        private readonly IInputSource? _inner;
        private readonly List<FingerSample> _fingers = new(2);
        private AdOverlay? _ad;
        private float _adTapAt;
        private bool _adTapDown;

        public VirtualFingers(IInputSource? inner) => _inner = inner;

        /// <summary>The fingers installed on the running host, or null.</summary>
        public static VirtualFingers? current
        {
            get => EngineContext.Current.Slot<Installed>().fingers;
            private set => EngineContext.Current.Slot<Installed>().fingers = value;
        }

        private sealed class Installed { internal VirtualFingers? fingers; }

        /// <summary>Closes full-screen advertisements as a player would (see the class summary).</summary>
        public bool closesAdvertisements { get; set; }

        /// <summary>Wraps the host's input; call after the host is made (a new host resets the engine).</summary>
        public static VirtualFingers Install(GameHost host, bool closesAdvertisements = true)
        {
            ArgumentNullException.ThrowIfNull(host);
            if (host.InputSource is not VirtualFingers fingers)
            {
                fingers = new VirtualFingers(host.InputSource);
                host.InputSource = fingers;
            }
            fingers.closesAdvertisements = closesAdvertisements;
            return current = fingers;
        }

        public bool IsDown(int id)
        {
            for (int i = 0; i < _fingers.Count; i++) if (_fingers[i].id == id) return true;
            return false;
        }

        public void Press(int id, Vector2 position)
        {
            for (int i = 0; i < _fingers.Count; i++)
            {
                if (_fingers[i].id != id) continue;
                _fingers[i] = new FingerSample(id, position);
                return;
            }
            _fingers.Add(new FingerSample(id, position));
        }

        public void Release(int id)
        {
            for (int i = _fingers.Count - 1; i >= 0; i--) if (_fingers[i].id == id) _fingers.RemoveAt(i);
        }

        public void Poll(List<FingerSample> down)
        {
            _inner?.Poll(down);
            if (closesAdvertisements) CloseAdvertisement();
            down.AddRange(_fingers);
        }

        /// <summary>A tap on the close button (down one frame, up the next) a moment after it can be closed.</summary>
        private void CloseAdvertisement()
        {
            if (_adTapDown)
            {
                Release(AdFinger);
                _adTapDown = false;
                return;
            }
            var ad = AdOverlay.current;
            if (ad != _ad)
            {
                _ad = ad;
                _adTapAt = Time.unscaledTime + AnswerDelay;
            }
            if (ad == null || Time.unscaledTime < _adTapAt) return;
            if (!ad.closeButtonVisible || (ad.kind == AdOverlayKind.Rewarded && !ad.rewardEarned)) return;
            Press(AdFinger, ad.closeButtonPosition);
            _adTapDown = true;
            _adTapAt = Time.unscaledTime + AnswerDelay;
        }

        public float ScrollDelta => _inner?.ScrollDelta ?? 0f;

        public void PollNavigation(List<NavigationInput> pressed) => _inner?.PollNavigation(pressed);
    }
}
