namespace Hoptail.Game;

/// <summary>
/// The ground, tagged <c>Ground</c>, and the two walls, tagged <c>Wall</c>, that the dog wraps through. The grass and
/// the soil are backdrop: they go on beside the play view across the widest window.
/// </summary>
public static class GroundAndWalls
{
    // The grass art is 12 × 1.2 with its ground line 0.26 above the picture's centre; it tiles in x.
    private const float GrassWidth = 12f;
    private const float GrassHeight = 1.2f;
    private const float GrassLineAboveCentre = 0.26f;

    // Soil under the grass picture (its art tiles in x and y and starts in the picture's lowest soil tone), deep enough
    // for the tallest window's view from the camera's floor (the play view at its top, about 40 units of world below
    // it). It overlaps the picture a little so no seam shows.
    private const float SoilWidth = 12f;
    private const float SoilHeight = 3f;
    private const float SoilTopBelowGround = 0.8f;
    private const int SoilTilesDown = 14;

    // Wide enough for every wrap, deep enough that nothing falls through.
    private static readonly Vector2 FloorSize = new(80f, 4f);

    // The falling dog meets this trigger band just above the floor: the end of the run.
    private static readonly Vector2 LandingBandSize = new(80f, 0.6f);

    private static readonly Vector2 WallSize = new(1f, 4000f);

    public static void Build()
    {
        BuildGround();
        BuildWall("LeftWall", -CoreTuning.WallDistance);
        BuildWall("RightWall", CoreTuning.WallDistance);
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Ground") { tag = Tags.Ground };
        ground.transform.position = new Vector3(0f, CoreTuning.GroundLine, 0f);
        BoxCollider2D floor = ground.AddComponent<BoxCollider2D>();
        floor.size = FloorSize;
        floor.offset = new Vector2(0f, -FloorSize.y * 0.5f);
        BoxCollider2D landing = ground.AddComponent<BoxCollider2D>();
        landing.isTrigger = true;
        landing.size = LandingBandSize;
        landing.offset = new Vector2(0f, LandingBandSize.y * 0.5f);

        int grassTiles = BackdropTuning.TilesToFill(BackdropTuning.PlayCameraDistance, GrassWidth);
        for (int i = 0; i < grassTiles; i++)
        {
            var grass = new GameObject("Grass");
            grass.transform.SetParent(ground.transform, false);
            grass.transform.localPosition = new Vector3((i - grassTiles / 2) * GrassWidth, -GrassLineAboveCentre, 0f);
            SpriteRenderer sprite = grass.AddComponent<SpriteRenderer>();
            sprite.sprite = new Sprite("scenery/ground_grass", GrassWidth, GrassHeight);
            sprite.sortingOrder = 1;
            sprite.isBackdrop = true;
        }
        BuildSoil(ground.transform, grassTiles);
    }

    private static void BuildSoil(Transform ground, int tilesAcross)
    {
        var soil = new GameObject("Soil");
        soil.transform.SetParent(ground, false);
        soil.transform.localPosition = new Vector3(0f, -SoilTopBelowGround - SoilHeight * SoilTilesDown * 0.5f, 0f);
        MeshRenderer quad = soil.AddComponent<MeshRenderer>();
        quad.size = new Vector2(SoilWidth * tilesAcross, SoilHeight * SoilTilesDown);
        quad.sharedMaterial = new Material("Soil")
        {
            mainTexture = new Sprite("scenery/soil", SoilWidth, SoilHeight),
            mainTextureScale = new Vector2(tilesAcross, SoilTilesDown),
        };
        quad.isBackdrop = true;
    }

    private static void BuildWall(string name, float x)
    {
        var wall = new GameObject(name) { tag = Tags.Wall };
        wall.transform.position = new Vector3(x, CoreTuning.GroundLine + WallSize.y * 0.5f, 0f);
        BoxCollider2D trigger = wall.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = WallSize;
    }
}
