using System.Globalization;
using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Physics;

namespace HushDash.Game;

/// <summary>
/// The runner. It never moves: it changes state when the run controller says so, shows that state's
/// animation, and silences every sound it started before each change.
/// </summary>
/// <remarks>
/// Hiding works through colliders, not through any test of the state. The runner carries two: its body
/// (on this object, layer <see cref="GameLayers.Runner"/>, tag "Player") is what map objects react to, and
/// a silhouette on a child object on <see cref="GameLayers.Detectable"/> is what the boss's cones look for.
/// The silhouette is switched off in <see cref="CharacterState.Hide"/> and on in every other state, so a
/// hiding runner is simply not there for a cone, while it still touches the road's objects.
/// </remarks>
public class PlayerController : Component
{
    internal SkeletonAnimation _runSkeleton = null!;
    internal SkeletonAnimation _attackBossSkeleton = null!;
    internal PlayerSkinController _skinController = null!;
    internal PlayerAnimationController _animationController = null!;
    private readonly List<Sounds> _soundsPlaying = new();
    private CharacterState _currentState;
    private bool _isSlow;
    /// <summary>What the cones can see of the runner.</summary>
    internal Collider2D? _silhouette;
    /// <summary>The running figure's squash into the box and stretch out of it.</summary>
    internal SquashStretch? _squash;

    public CharacterState currentState => _currentState;
    public bool isSlow => _isSlow;
    /// <summary>The sounds started since the runner last silenced itself, in start order.</summary>
    public IReadOnlyList<Sounds> soundsPlaying => _soundsPlaying;

    protected override void OnEnable() => UIItemCharacterSkin.onChangeSkin += ChangeSkin;

    protected override void OnDisable() => UIItemCharacterSkin.onChangeSkin -= ChangeSkin;

    /// <summary>Prepares the runner for a level: equipped skin, standing still and silent, the running figure shown.</summary>
    public void Init()
    {
        var skin = EquippedSkin();
        if (skin != null) ChangeSkin(skin);
        _skinController.Init(_runSkeleton);
        _animationController.Init(_runSkeleton.AnimationState);
        ChangeState(CharacterState.Idle);
        _runSkeleton.gameObject.SetActive(true);
        _attackBossSkeleton.gameObject.SetActive(false);
    }

    public void ChangeState(CharacterState state)
    {
        var previous = _currentState;
        _currentState = state;
        StopAllSounds();
        if (_silhouette != null) _silhouette.enabled = state != CharacterState.Hide;
        Flex(previous, state);
        switch (state)
        {
            case CharacterState.Idle: _animationController.PlayAnimation(PlayerAnimationKey.Start, true); break;
            case CharacterState.Run: Run(); break;
            case CharacterState.Hide: Hide(); break;
            case CharacterState.BootsSpeed: BootsSpeed(); break;
            case CharacterState.Die: Die(); break;
            case CharacterState.Win: Win(); break;
            case CharacterState.RunSlow: break;
        }
    }

    public void OnSlow()
    {
        _isSlow = true;
        StopAllSounds();
        PlaySound(Sounds.obsslow);
    }

    public void RemoveSlow()
    {
        _isSlow = false;
        StopAllSounds();
        PlaySound(Sounds.run);
    }

    /// <summary>The revive cue; the state stays as it is.</summary>
    public void Revive()
    {
        PlaySound(Sounds.revive);
        _animationController.PlayAnimation(PlayerAnimationKey.Revive, false);
    }

    /// <summary>Swaps the running figure for the shooting one, in one of its four numbered skins.</summary>
    public void ShootBossPrepare()
    {
        _runSkeleton.gameObject.SetActive(false);
        int n = GameRandom.Range(1, 5);
        var skeleton = _attackBossSkeleton.Skeleton;
        skeleton.SetSkin(n.ToString(CultureInfo.InvariantCulture));
        skeleton.SetSlotsToSetupPose();
        _attackBossSkeleton.gameObject.SetActive(true);
        _attackBossSkeleton.AnimationState.SetAnimation(0, ShooterArt.Idle, true);
    }

    public void AttackBoss() => _attackBossSkeleton.AnimationState.SetAnimation(0, ShooterArt.Shoot, false);

    private void Flex(CharacterState from, CharacterState to)
    {
        if (_squash == null) return;
        if (to == CharacterState.Idle) _squash.Settle();
        else if (to == CharacterState.Hide) _squash.Squash();
        else if (from == CharacterState.Hide) _squash.Pop();
    }

    private void Run()
    {
        PlaySound(_isSlow ? Sounds.obsslow : Sounds.run);
        _animationController.PlayAnimation(PlayerAnimationKey.Run, true);
    }

    private void Hide()
    {
        PlaySound(Sounds.hide);
        _animationController.PlayAnimation(PlayerAnimationKey.Hide, true);
    }

    private void BootsSpeed()
    {
        PlaySound(Sounds.slide);
        _animationController.PlayAnimation(PlayerAnimationKey.RunFast, true);
    }

    private void Die()
    {
        PlaySound(Sounds.check);
        _animationController.PlayAnimation(PlayerAnimationKey.Lose, false);
    }

    private void Win() => _animationController.PlayAnimation(PlayerAnimationKey.Win, false);

    private void ChangeSkin(SkinConfig config)
    {
        var skeleton = _runSkeleton.Skeleton;
        skeleton.SetSkin(config.skinName);
        skeleton.SetSlotsToSetupPose();
    }

    /// <summary>
    /// The equipped skin's record. An id the list does not know (a profile from a build with more skins)
    /// falls back to the list's first skin rather than leaving the runner in whatever it last wore.
    /// </summary>
    private SkinConfig? EquippedSkin()
    {
        var list = ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>();
        if (list == null) return null;
        int id = DataManager.Instance.gameData.currentCharacterSkin;
        var skin = list.GetSkin(id);
        if (skin == null && list.skinList.Count > 0)
        {
            Logger.LogWarning(this, $"no runner skin {id}; wearing {list.skinList[0].skinName}");
            skin = list.skinList[0];
        }
        return skin;
    }

    private void StopAllSounds()
    {
        for (int i = 0; i < _soundsPlaying.Count; i++) GameSound.StopIfPlaying(_soundsPlaying[i], true);
        _soundsPlaying.Clear();
    }

    private void PlaySound(Sounds sound)
    {
        GameSound.Play(sound);
        _soundsPlaying.Add(sound);
    }
}
