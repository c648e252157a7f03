namespace Hoptail.Game.Autoplay;

/// <summary>The trampoline (first) and the bouncy clouds of a run, with the top face of each solid box the dog lands on.</summary>
internal sealed class Surfaces
{
    private readonly Transform[] places;
    private readonly BoxCollider2D[] tops;
    private readonly float[] tolerances;

    public Surfaces(Trampoline trampoline, GameObject[] clouds)
    {
        int count = 1 + clouds.Length;
        places = new Transform[count];
        tops = new BoxCollider2D[count];
        tolerances = new float[count];
        Put(0, trampoline);
        for (int i = 0; i < clouds.Length; i++) Put(i + 1, clouds[i].GetComponent<Trampoline>());
    }

    public const int TrampolineIndex = 0;

    public int Count => places.Length;

    /// <summary>The surface is there to land on: its object is active and its box is on (a broken cloud's is off).</summary>
    public bool IsSolid(int i) => tops[i] != null && tops[i].isActiveAndEnabled;

    public float Top(int i)
    {
        Transform t = places[i];
        BoxCollider2D box = tops[i];
        return t.position.y + (box.offset.y + box.size.y * 0.5f) * t.localScale.y;
    }

    public float BottomFace(int i)
    {
        Transform t = places[i];
        BoxCollider2D box = tops[i];
        return t.position.y + (box.offset.y - box.size.y * 0.5f) * t.localScale.y;
    }

    /// <summary>The bounciness the surface's material gives a contact that begins now.</summary>
    public float Bounciness(int i) => tops[i].sharedMaterial != null ? tops[i].sharedMaterial.bounciness : 0f;

    /// <summary>How far below its top a landing still counts as one from above.</summary>
    public float LandingTolerance(int i) => tolerances[i];

    public float CentreX(int i) => places[i].position.x + tops[i].offset.x * places[i].localScale.x;
    public float HalfWidth(int i) => tops[i].size.x * 0.5f * MathF.Abs(places[i].localScale.x);

    private void Put(int i, Trampoline surface)
    {
        if (surface == null) return;
        places[i] = surface.transform;
        tops[i] = SolidBoxOf(surface.gameObject);
        tolerances[i] = surface.angleTopOffset;
    }

    private static BoxCollider2D SolidBoxOf(GameObject surface)
    {
        foreach (BoxCollider2D box in surface.GetComponents<BoxCollider2D>())
        {
            if (!box.isTrigger) return box;
        }
        return null;
    }
}
