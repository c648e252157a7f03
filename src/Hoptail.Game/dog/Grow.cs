namespace Hoptail.Game;

/// <summary>Turns every eaten item into growth: scale, weight (the score), mass, trail width and difficulty.</summary>
public class Grow : Behaviour
{
    public static int eatCount;

    public float curKg = 10f;
    public float baseKg = 10f;

    public void Eat(int units) { }
    public void ConsumeFood(FoodData foodData) { }
    public void CookieConsumed(int value) { }
    public float GetScaleGrowth() => 1f;

    internal static void ResetStatics() => eatCount = 0;
}
