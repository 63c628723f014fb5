using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>A runner skin in the inventory. Equipping it changes the runner's looks and counts for the runner-skin missions.</summary>
public class UIItemCharacterSkin : UIItemSkin
{
    internal sealed class State
    {
        internal Action<SkinConfig>? onChangeSkin;
    }

    private static State S => EngineContext.Current.Slot<State>();

    /// <summary>A runner skin was equipped from the inventory (also when it already was).</summary>
    public static event Action<SkinConfig>? onChangeSkin
    {
        add => S.onChangeSkin += value;
        remove => S.onChangeSkin -= value;
    }

    protected override bool isBoss => false;
    protected override void SubscribeChangeSkin(Action<SkinConfig> listener) => onChangeSkin += listener;
    protected override void UnsubscribeChangeSkin(Action<SkinConfig> listener) => onChangeSkin -= listener;
    protected override void RaiseChangeSkin(SkinConfig config) => S.onChangeSkin?.Invoke(config);
    protected override void UnlockSkin(int id) => InventoryManager.Instance.UnlockCharSkin(id);
    protected override void EquipSkin(int id) => InventoryManager.Instance.EquipCharacterSkin(id);
}
