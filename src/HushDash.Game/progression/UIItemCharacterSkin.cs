using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>A runner skin in the inventory. Equipping it changes the runner's looks and counts for the runner-skin missions.</summary>
public class UIItemCharacterSkin : UIItemSkin
{
    /// <summary>A runner skin was equipped from the inventory (also when it already was).</summary>
    public static event Action<SkinConfig>? onChangeSkin;

    static UIItemCharacterSkin() => GameHost.ResetHooks += static () => onChangeSkin = null;

    protected override bool isBoss => false;
    protected override void SubscribeChangeSkin(Action<SkinConfig> listener) => onChangeSkin += listener;
    protected override void UnsubscribeChangeSkin(Action<SkinConfig> listener) => onChangeSkin -= listener;
    protected override void RaiseChangeSkin(SkinConfig config) => onChangeSkin?.Invoke(config);
    protected override void UnlockSkin(int id) => InventoryManager.Instance.UnlockCharSkin(id);
    protected override void EquipSkin(int id) => InventoryManager.Instance.EquipCharacterSkin(id);
}
