namespace Hoptail.Game;

/// <summary>Tints a HUD image in one buff's colour, once, when it first runs.</summary>
public class SetBuffColour : Behaviour
{
    public Image img;
    public BuffType buffType;

    protected override void Start()
    {
        img = GetComponent<Image>();
        GameManager manager = GameManager.instance;
        if (img != null && manager.IsAlive()) img.color = manager.GetBuffColourForUI(buffType);
    }
}
