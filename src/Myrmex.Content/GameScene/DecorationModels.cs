/*
 * Builds the store's placeable items as templates, each pairing a name with a builder that fills a
 * scene object. A decoration builder tags its root, opens its kind's SharedModel with Begin,
 * describes the pieces with Part and Detail, closes it with Finish, and then calls Movable for the
 * collider, highlight and controller. The models and highlight rings live in fields, so copies
 * share them only when their templates come from the same instance. Part lists depend on constants
 * and loop indices alone; a piece that varied from copy to copy would not fit a shared model. The
 * rock goes its own way, with its own renderer and material and no highlight.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The store's decoration templates, built from lit primitives that share their materials, and the
/// store rock. Each kind's primitives are one model shared by every copy (see <see cref="SharedModel"/>),
/// so placing hundreds costs an object per item, not per part. Each decoration carries its tag, a
/// collider to tap and a <see cref="StoreItemController"/> with a ring of glowing beads at its foot as the highlight; the pond is grabbed by its "PondChild" handle.
/// Items that placement lifts or sinks (the second grass, the log pile, the single log, the snowman)
/// have their models offset the other way, so they stand on the ground where they are placed.
/// </summary>
public sealed class DecorationModels
{
    /// <summary>
    /// These tags are compile-time aliases of the Tags constants, and each builder writes its own
    /// onto the root it fills. A new kind needs its tag in Tags as well, so that both names keep
    /// the same value.
    /// </summary>
    public const string CloverTag = Tags.Clover;
    public const string Grass1Tag = Tags.Grass1;
    public const string Grass5Tag = Tags.Grass5;
    public const string Cactus1Tag = Tags.Cactus1;
    public const string Flower1Tag = Tags.Flower1;
    public const string PondTag = Tags.Pond;
    public const string LogsTag = Tags.Logs;
    public const string Log1Tag = Tags.Log1;
    public const string ArchTag = Tags.Arch;
    public const string WallTag = Tags.Wall;
    public const string SnowmanTag = Tags.Snowman;
    /// <summary>
    /// Names the child object that holds the highlight. Movable creates it under the object that
    /// carries the collider, which for the pond is the handle and not the root.
    /// </summary>
    public const string HighlightName = "SelectMesh";

    // How far placement lifts (+) or sinks (−) each kind; the model sits that far the other way.
    private const float Grass5Lift = 2f;
    private const float LogsLift = 2f;
    /// <summary>
    /// Negative because placement lowers this item. BuildLog negates it into a foot of +2, so a
    /// drop of 2 brings the underside of the log to ground level.
    /// </summary>
    private const float Log1Lift = -2f;
    private const float SnowmanLift = 0.5f;

    private readonly MaterialPalette _palette;
    /// <summary>
    /// Unlit, so the beads keep their full yellow whatever the light falling on them.
    /// </summary>
    private readonly Material _highlight;
    private readonly Material _pool;

    // Each kind's parts, recorded by its first copy and shared by all.
    private readonly SharedModel _cloverModel = new();
    private readonly SharedModel _grass1Model = new();
    private readonly SharedModel _grass5Model = new();
    private readonly SharedModel _cactusModel = new();
    private readonly SharedModel _flowerModel = new();
    private readonly SharedModel _pondModel = new();
    private readonly SharedModel _logPileModel = new();
    private readonly SharedModel _logModel = new();
    private readonly SharedModel _archModel = new();
    private readonly SharedModel _wallModel = new();
    private readonly SharedModel _snowmanModel = new();
    /// <summary>
    /// Highlight models keyed by exact ring diameter. Kinds that pass the same literal share one
    /// entry: the first grass and the cactus at 1.9, the pampas grass and the snowman at 2.4, the
    /// single log and the wall at 3.9.
    /// </summary>
    private readonly Dictionary<float, SharedModel> _rings = new();

    public DecorationModels(MaterialPalette palette)
    {
        _palette = palette;
        _highlight = palette.Get(0xFFE14D, ShaderKind.Unlit);
        _pool = palette.Get(new Rgba(1f, 0.88f, 0.3f, 0.35f), ShaderKind.Transparent);
        Clover = new Template("Clover", BuildClover);
        Grass1 = new Template("Grass1", BuildGrass1);
        Grass5 = new Template("Grass5", BuildGrass5);
        Cactus1 = new Template("Cactus1", BuildCactus);
        Flower1 = new Template("Flower1", BuildFlower);
        Pond = new Template("Pond", BuildPond);
        // The turn belongs to the template, so the builder can lay its logs along z and size its
        // box along the axes.
        Logs = new Template("Logs", BuildLogPile) { Rotation = Quat.Euler(0, 25, 0) };
        Log1 = new Template("Log1", BuildLog) { Rotation = Quat.Euler(0, -30, 0) };
        Arch = new Template("Arch", BuildArch);
        Wall = new Template("Wall", BuildWall);
        Snowman = new Template("Snowman", BuildSnowman) { Rotation = Quat.Euler(0, 180, 0) };
        // The builder makes a plain sphere; this uneven scale is what flattens and widens it into
        // a rock.
        RockLarge = new Template("StoreRock", BuildRock) { Scale = new Vec3(1.2f, 0.9f, 1f) };
    }

    public Template Clover { get; }
    public Template Grass1 { get; }
    public Template Grass5 { get; }
    public Template Cactus1 { get; }
    public Template Flower1 { get; }
    public Template Pond { get; }
    public Template Logs { get; }
    public Template Log1 { get; }
    public Template Arch { get; }
    public Template Wall { get; }
    public Template Snowman { get; }

    /// <summary>The store rock: white, so that its pebble component gives it a random colour unless the store sets one.</summary>
    public Template RockLarge { get; }

    /// <summary>
    /// Palette materials are shared between parts and kinds, so changing one after fetching it
    /// would recolour other items too. Anything that needs a colour or texture of its own makes a
    /// new Material, as the wall's bricks and the rock do.
    /// </summary>
    private Material M(uint rgb) => _palette.Get(rgb);

    // Small details are left out beyond this distance, where they would be a few pixels across.
    private const float DetailReach = 40f;

    /// <summary>The collider to tap, the hidden highlight ring at the foot and the drag component.</summary>
    private void Movable(SceneObject o, Vec3 colliderSize, float foot, float ringDiameter)
    {
        // The box rises from the foot, not from the object's origin. For the pampas grass, foot −2
        // and height 3.4 give a centre at −0.3, so the box spans −2 to 1.4 before placement lifts
        // it by 2.
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = colliderSize;
            c.Center = new Vec3(0, foot + colliderSize.Y / 2, 0);
        });
        // The highlight: a soft golden pool under the item ringed by bright beads.
        SceneObject ring = ModelKit.Point(o, HighlightName, new Vec3(0, foot + 0.06f, 0));
        // The foot height is set on the ring object and left out of the recorded parts. That lets
        // one model serve items with different feet, such as the pampas grass at −2 and the
        // snowman at −0.5.
        if (!_rings.TryGetValue(ringDiameter, out SharedModel? beads))
        {
            beads = new SharedModel();
            _rings[ringDiameter] = beads;
        }

        SharedModel parts = beads.Begin();
        parts.Part("Pool", Mesh.Cylinder, _pool, Vec3.Zero, new Vec3(ringDiameter, 0.04f, ringDiameter));
        // About four beads per unit of diameter, cut to a whole number and held between 10 and 28.
        // A ring of 2 gives 8, raised to 10; 3.6 gives 14; the pond's 6.6 gives 26.
        int count = Math.Clamp((int)(ringDiameter * 4), 10, 28);
        float r = ringDiameter / 2;
        for (int i = 0; i < count; i++)
        {
            float a = i * 2 * MathF.PI / count;
            parts.Part("Bead" + i, Mesh.Sphere, _highlight, new Vec3(MathF.Cos(a) * r, 0.08f, MathF.Sin(a) * r), new Vec3(0.22f, 0.22f, 0.22f));
        }

        parts.Finish(ring);
        // Starts hidden. The controller receives this same object as SelectMesh, so the pool and
        // beads are switched together through their parent.
        ring.SetActive(false);
        o.AddComponent<StoreItemController>(s => s.SelectMesh = ring);
    }

    private void BuildClover(SceneObject root)
    {
        root.Tag = CloverTag;
        SharedModel parts = _cloverModel.Begin();
        Material stem = M(0x3E7A2A), leaf = M(0x4CAF50), leafLight = M(0x66C266), flower = M(0xF3F0FF);
        (float X, float Z, float H)[] sprigs = { (-0.2f, 0.1f, 1.3f), (0.45f, -0.25f, 1f) };
        // Each stem is centred at half its height, so it runs from the ground to h, where its
        // three leaves are set.
        for (int i = 0; i < sprigs.Length; i++)
        {
            (float x, float z, float h) = sprigs[i];
            parts.Part("Stem" + i, Mesh.Cylinder, stem, new Vec3(x, h / 2, z), new Vec3(0.07f, h, 0.07f));
            for (int k = 0; k < 3; k++)
            {
                // The leaves stand 120° apart, and the second sprig is turned by 40°: 0, 120, 240
                // against 40, 160, 280. The rotation below uses the negative angle because a
                // positive yaw carries +x towards −z, while this ring runs from +x towards +z; the
                // sign keeps each leaf's long side pointing outward.
                float a = (k * 120 + i * 40) * MathF.PI / 180f;
                var at = new Vec3(x + MathF.Cos(a) * 0.24f, h, z + MathF.Sin(a) * 0.24f);
                parts.Part("Leaf" + i + k, Mesh.Sphere, (i + k) % 2 == 0 ? leaf : leafLight, at, new Vec3(0.5f, 0.08f, 0.42f), new Vec3(0, -(k * 120 + i * 40), 8), castsShadow: true);
            }
        }

        parts.Detail(DetailReach, "Blossom", Mesh.Sphere, flower, new Vec3(0.1f, 1.45f, -0.5f), new Vec3(0.3f, 0.3f, 0.3f));
        parts.Finish(root);
        Movable(root, new Vec3(1.6f, 1.5f, 1.6f), 0, 2f);
    }

    private void BuildGrass1(SceneObject root)
    {
        root.Tag = Grass1Tag;
        SharedModel parts = _grass1Model.Begin();
        Tuft(parts, 0, 1.9f, M(0x5FA83A), M(0x7CC24C), 7, 0.55f);
        parts.Finish(root);
        Movable(root, new Vec3(1.5f, 1.8f, 1.5f), 0, 1.9f);
    }

    /// <summary>Tall pampas grass with pale plumes, in a wooden planter.</summary>
    private void BuildGrass5(SceneObject root)
    {
        root.Tag = Grass5Tag;
        SharedModel parts = _grass5Model.Begin();
        // The whole model hangs from this value, so every height below is written as if the ground
        // were at zero. The planter spans −2 to −1.4 here and 0 to 0.6 once placement has lifted
        // it.
        float foot = -Grass5Lift;
        Material wood = M(0x9C7A4E), rim = M(0xB99466);
        parts.Part("Planter", Mesh.Cube, wood, new Vec3(0, foot + 0.3f, 0), new Vec3(1.7f, 0.6f, 1.7f), castsShadow: true);
        parts.Part("Rim", Mesh.Cube, rim, new Vec3(0, foot + 0.62f, 0), new Vec3(1.85f, 0.1f, 1.85f));
        Tuft(parts, foot + 0.6f, 2.6f, M(0x8DB43A), M(0xA8C24E), 8, 0.5f);
        Material plume = M(0xEAD9A8);
        for (int i = 0; i < 3; i++)
        {
            // The three plumes are 120° apart, with 0.4 radians added so that they do not start on
            // the x axis. Their base height of 3.2 is the planter's 0.6 plus the tuft's full 2.6,
            // which puts them at the tips of the tallest blades.
            float a = i * 120f * MathF.PI / 180f + 0.4f;
            var at = new Vec3(MathF.Cos(a) * 0.3f, foot + 3.2f + (i % 2) * 0.3f, MathF.Sin(a) * 0.3f);
            parts.Part("Plume" + i, Mesh.Capsule, plume, at, new Vec3(0.22f, 0.35f, 0.22f), new Vec3(MathF.Cos(a) * 14, 0, MathF.Sin(a) * 14));
        }

        parts.Finish(root);
        Movable(root, new Vec3(1.8f, 3.4f, 1.8f), foot, 2.4f);
    }

    /// <summary>A ring of leaning cone blades.</summary>
    private static void Tuft(SharedModel parts, float foot, float height, Material dark, Material light, int blades, float spread)
    {
        for (int i = 0; i < blades; i++)
        {
            float a = i * 2 * MathF.PI / blades;
            // Height varies with the index and not at random, so the tuft comes out the same every
            // time. The factor stays between 0.7 and 1: with height 1.9, blade 0 is 1.33 tall and
            // blade 1 about 1.87.
            float h = height * (0.7f + 0.3f * MathF.Abs(MathF.Sin(i * 1.9f)));
            var at = new Vec3(MathF.Cos(a) * spread * 0.5f, foot + h / 2, MathF.Sin(a) * spread * 0.5f);
            // Tips each blade 16° away from the middle. At angle 0 the blade stands on +x and
            // turns −16° about z, which carries its top towards +x; at 90° it stands on +z and
            // turns about x instead.
            var lean = new Vec3(MathF.Sin(a) * 16, 0, -MathF.Cos(a) * 16);
            parts.Part("Blade" + i, Mesh.Cone, i % 2 == 0 ? dark : light, at, new Vec3(0.22f, h, 0.22f), lean, castsShadow: i % 3 == 0);
        }
    }

    private void BuildCactus(SceneObject root)
    {
        root.Tag = Cactus1Tag;
        SharedModel parts = _cactusModel.Begin();
        Material pot = M(0xD0703A), potRim = M(0xB85A34), green = M(0x4E9B47), bloom = M(0xFF6F91);
        parts.Part("Pot", Mesh.Cylinder, pot, new Vec3(0, 0.35f, 0), new Vec3(1.1f, 0.7f, 1.1f), castsShadow: true);
        parts.Part("PotRim", Mesh.Cylinder, potRim, new Vec3(0, 0.72f, 0), new Vec3(1.25f, 0.16f, 1.25f));
        // The y scale of a capsule acts as half its height, while a cylinder's is the full height.
        // So the trunk runs from 0.80, the top of the pot rim, to 2.70, just under the bloom at
        // 2.72. Change one and the others must follow.
        parts.Part("Trunk", Mesh.Capsule, green, new Vec3(0, 1.75f, 0), new Vec3(0.62f, 0.95f, 0.62f), castsShadow: true);
        // Each arm is a lying capsule that reaches into the trunk and an upright one that starts
        // at its height: on the left 1.9 − 0.35 = 1.55, on the right 2.3 − 0.3 = 2.
        parts.Part("ArmLeftBase", Mesh.Capsule, green, new Vec3(-0.42f, 1.55f, 0), new Vec3(0.3f, 0.22f, 0.3f), new Vec3(0, 0, 90));
        parts.Part("ArmLeft", Mesh.Capsule, green, new Vec3(-0.6f, 1.9f, 0), new Vec3(0.3f, 0.35f, 0.3f));
        parts.Part("ArmRightBase", Mesh.Capsule, green, new Vec3(0.42f, 2f, 0), new Vec3(0.28f, 0.22f, 0.28f), new Vec3(0, 0, 90));
        parts.Part("ArmRight", Mesh.Capsule, green, new Vec3(0.6f, 2.3f, 0), new Vec3(0.28f, 0.3f, 0.28f));
        parts.Detail(DetailReach, "Bloom", Mesh.Sphere, bloom, new Vec3(0, 2.72f, 0), new Vec3(0.3f, 0.2f, 0.3f));
        parts.Finish(root);
        Movable(root, new Vec3(1.4f, 2.8f, 1.4f), 0, 1.9f);
    }

    private void BuildFlower(SceneObject root)
    {
        root.Tag = Flower1Tag;
        SharedModel parts = _flowerModel.Begin();
        Material stem = M(0x4F8A2E), leaf = M(0x6FBF62), petal = M(0xFF7BA9), heart = M(0xFFD23F);
        parts.Part("Stem", Mesh.Cylinder, stem, new Vec3(0, 1.1f, 0), new Vec3(0.12f, 2.2f, 0.12f));
        parts.Detail(DetailReach, "LeafA", Mesh.Sphere, leaf, new Vec3(0.3f, 0.7f, 0), new Vec3(0.6f, 0.08f, 0.25f), new Vec3(0, 0, 25));
        parts.Detail(DetailReach, "LeafB", Mesh.Sphere, leaf, new Vec3(-0.28f, 1.1f, 0.05f), new Vec3(0.55f, 0.08f, 0.24f), new Vec3(0, 0, -25));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            var at = new Vec3(MathF.Cos(a) * 0.32f, 2.25f, MathF.Sin(a) * 0.32f);
            // Five petals 72° apart, each yawed by the negative angle so that its long side points
            // outward. Only the first casts a shadow.
            parts.Part("Petal" + i, Mesh.Sphere, petal, at, new Vec3(0.44f, 0.14f, 0.34f), new Vec3(0, -i * 72f, 12), castsShadow: i == 0);
        }

        parts.Part("Heart", Mesh.Sphere, heart, new Vec3(0, 2.3f, 0), new Vec3(0.32f, 0.2f, 0.32f));
        parts.Finish(root);
        Movable(root, new Vec3(1.3f, 2.5f, 1.3f), 0, 1.7f);
    }

    /// <summary>A round pond in a ring of stones, with lily pads and a cattail; its handle carries the drag.</summary>
    private void BuildPond(SceneObject root)
    {
        root.Tag = PondTag;
        SharedModel parts = _pondModel.Begin();
        Material water = M(0x3D8FD8), shallow = M(0x5DB1F0), stone = M(0xB9B4AA), stone2 = M(0x85817A);
        Material pad = M(0x4CAF50), lily = M(0xFF8FB8), reed = M(0x4F8A2E), cattail = M(0x7A4E2D);
        parts.Part("Bed", Mesh.Cylinder, shallow, new Vec3(0, 0.04f, 0), new Vec3(5.6f, 0.08f, 5.6f));
        // The layers are stacked by hundredths so that they do not flicker through each other: the
        // bed's top is at 0.08, the water's at 0.11, and the lily pad starts at 0.115. The water
        // is narrower than the bed, which leaves a paler band 0.5 wide around it.
        parts.Part("Water", Mesh.Cylinder, water, new Vec3(0, 0.09f, 0), new Vec3(4.6f, 0.04f, 4.6f));
        const int Stones = 8;
        for (int i = 0; i < Stones; i++)
        {
            float a = i * 2 * MathF.PI / Stones;
            float s = 0.85f + 0.2f * MathF.Abs(MathF.Sin(i * 2.3f));
            parts.Part("Stone" + i, Mesh.Sphere, i % 3 == 0 ? stone2 : stone, new Vec3(MathF.Cos(a) * 2.85f, 0.15f, MathF.Sin(a) * 2.85f), new Vec3(s * 1.3f, s * 0.6f, s), new Vec3(0, -a * 180f / MathF.PI, 0), castsShadow: true);
        }

        parts.Detail(DetailReach, "PadA", Mesh.Cylinder, pad, new Vec3(0.9f, 0.13f, -0.6f), new Vec3(0.8f, 0.03f, 0.8f));
        parts.Detail(DetailReach, "Lily", Mesh.Sphere, lily, new Vec3(0.9f, 0.22f, -0.6f), new Vec3(0.28f, 0.2f, 0.28f));
        parts.Detail(DetailReach, "Reed", Mesh.Cylinder, reed, new Vec3(-2.2f, 0.9f, -1.4f), new Vec3(0.06f, 1.8f, 0.06f));
        parts.Detail(DetailReach, "Cattail", Mesh.Capsule, cattail, new Vec3(-2.2f, 1.7f, -1.4f), new Vec3(0.14f, 0.22f, 0.14f));

        parts.Finish(root);
        // Low enough for the ant to step onto, so it wades across instead of pushing at the rim.
        SceneObject handle = ModelKit.Point(root, "PondHandle", Vec3.Zero);
        handle.Tag = StoreItemController.PondHandleTag;
        // The collider, highlight and controller go on the handle, so a tap on the pond hits an
        // object with the handle's tag and not the root's pond tag.
        Movable(handle, new Vec3(6f, 0.25f, 6f), 0, 6.6f);
    }

    private void BuildLogPile(SceneObject root)
    {
        root.Tag = LogsTag;
        SharedModel parts = _logPileModel.Begin();
        float foot = -LogsLift;
        const float R = 0.42f;
        (float X, float Y, float Z)[] logs = { (-0.45f, R, 0), (0.45f, R, 0), (0, R * 2.6f, 0.05f) };
        for (int i = 0; i < logs.Length; i++)
        {
            (float x, float y, float z) = logs[i];
            // The lower logs lie 0.9 apart with a diameter of 0.84, leaving a gap of 0.06. The
            // third, at 2.6 radii, sinks slightly into both, so no daylight shows beneath it.
            // Lengths shrink upward: 3, 2.7 and 2.4.
            Log(parts, "Log" + i, new Vec3(x, foot + y, z), 3f - i * 0.3f, R, hearts: false);
        }

        parts.Finish(root);
        Movable(root, new Vec3(2.2f, 1.9f, 3.2f), foot, 3.6f);
    }

    private void BuildLog(SceneObject root)
    {
        root.Tag = Log1Tag;
        SharedModel parts = _logModel.Begin();
        float foot = -Log1Lift;
        const float R = 0.6f;
        Log(parts, "Trunk", new Vec3(0, foot + R, 0), 3.6f, R, hearts: true);
        Material moss = M(0x6E9E3A), cap = M(0xD64541), spots = M(0xFFF1D6);
        // The log's top is at foot + 2R, so the moss is sunk 0.02 into the bark, while the
        // mushroom's stalk and cap are set above that line.
        parts.Detail(DetailReach, "Moss", Mesh.Sphere, moss, new Vec3(0, foot + 2 * R - 0.02f, 0.3f), new Vec3(0.8f, 0.16f, 1.4f));
        parts.Detail(DetailReach, "Stalk", Mesh.Cylinder, spots, new Vec3(0.15f, foot + 2 * R + 0.12f, -0.9f), new Vec3(0.1f, 0.25f, 0.1f));
        parts.Detail(DetailReach, "Cap", Mesh.Hemisphere, cap, new Vec3(0.15f, foot + 2 * R + 0.22f, -0.9f), new Vec3(0.36f, 0.32f, 0.36f));
        parts.Finish(root);
        Movable(root, new Vec3(1.5f, 1.5f, 3.8f), foot, 3.9f);
    }

    /// <summary>A log lying along z: bark, and two pale cut ends with a darker heart.</summary>
    private void Log(SharedModel parts, string name, Vec3 at, float length, float radius, bool hearts)
    {
        Material bark = M(0x8D5A33), cut = M(0xE8C58F), ring = M(0xB98D55);
        float d = 2 * radius;
        // The quarter turn about x lays the cylinder's height along z, which is why the length
        // goes into the y scale. The end discs need the same turn.
        parts.Part(name, Mesh.Cylinder, bark, at, new Vec3(d, length, d), new Vec3(90, 0, 0), castsShadow: true);
        foreach (float side in new[] { -1f, 1f })
        {
            // The disc is 0.02 thick, so moving its centre out by 0.01 rests its inner face
            // exactly on the end of the bark. The heart goes a further 0.01 out, so it shows in
            // front of the cut face.
            Vec3 end = at + new Vec3(0, 0, side * (length / 2 + 0.01f));
            parts.Part(name + "End" + (side < 0 ? "S" : "N"), Mesh.Cylinder, cut, end, new Vec3(d * 0.92f, 0.02f, d * 0.92f), new Vec3(90, 0, 0));
            if (hearts) parts.Detail(DetailReach, name + "Heart" + (side < 0 ? "S" : "N"), Mesh.Cylinder, ring, end + new Vec3(0, 0, side * 0.01f), new Vec3(d * 0.3f, 0.02f, d * 0.3f), new Vec3(90, 0, 0));
        }
    }

    /// <summary>A stone arch: two pillars under a half ring, with a keystone.</summary>
    private void BuildArch(SceneObject root)
    {
        root.Tag = ArchTag;
        SharedModel parts = _archModel.Begin();
        Material stone = M(0xB9AD96), dark = M(0x9E927C), key = M(0xCFC4AE);
        const float Span = 1.1f, Pillar = 1.3f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Span is half the opening: pillars 0.6 wide centred at 1.4 have their inner faces at
            // 1.1, giving a gap of 2.2. The ring of stones uses the same 1.4 as its radius, so it
            // lands on the pillars.
            parts.Part(side < 0 ? "PillarW" : "PillarE", Mesh.Cube, stone, new Vec3(side * (Span + 0.3f), Pillar / 2, 0), new Vec3(0.6f, Pillar, 0.6f), castsShadow: true);
        }

        // Stones of the half ring, from one pillar over the top to the other.
        const int Voussoirs = 5;
        for (int i = 0; i < Voussoirs; i++)
        {
            // The half step centres each stone in its share of the half circle: 18°, 54°, 90°,
            // 126° and 162°. Taking 90° off for the rotation leaves the top stone level. At radius
            // 1.4 the centres are about 0.88 apart along the curve, so stones 0.92 wide overlap a
            // little and close the ring.
            float a = MathF.PI * (i + 0.5f) / Voussoirs;
            var at = new Vec3(MathF.Cos(a) * (Span + 0.3f), Pillar + MathF.Sin(a) * (Span + 0.3f), 0);
            parts.Part("Arc" + i, Mesh.Cube, i % 2 == 0 ? stone : dark, at, new Vec3(0.92f, 0.55f, 0.6f), new Vec3(0, 0, a * 180f / MathF.PI - 90f), castsShadow: true);
        }

        // Deeper than the arch, 0.66 against 0.6, so it stands out by 0.03 on both faces. Its top,
        // at 3.2, is also the height of the collider.
        parts.Detail(DetailReach, "Keystone", Mesh.Cube, key, new Vec3(0, Pillar + Span + 0.55f, 0), new Vec3(0.4f, 0.5f, 0.66f));
        parts.Finish(root);
        Movable(root, new Vec3(3.4f, 3.2f, 0.9f), 0, 3.8f);
    }

    /// <summary>A low garden wall: one block faced with staggered bricks, under a stone cap.</summary>
    private void BuildWall(SceneObject root)
    {
        root.Tag = WallTag;
        SharedModel parts = _wallModel.Begin();
        const float Length = 3.6f, Height = 1.08f, Depth = 0.55f;
        // Each tile of the picture is two bricks long and two rows high: bricks 0.9 by 0.36.
        var bricks = new Material(Rgba.White) { MainTexture = StoreArt.WallBricks, MainTextureScale = new Vec2(Length / 1.8f, Height / 0.72f) };
        parts.Part("Bricks", Mesh.Cube, bricks, new Vec3(0, Height / 2, 0), new Vec3(Length, Height, Depth), castsShadow: true);
        parts.Part("Cap", Mesh.Cube, M(0x9E927C), new Vec3(0, Height + 0.07f, 0), new Vec3(Length + 0.1f, 0.14f, Depth + 0.1f));
        parts.Finish(root);
        Movable(root, new Vec3(3.7f, 1.25f, 0.8f), 0, 3.9f);
    }

    private void BuildSnowman(SceneObject root)
    {
        root.Tag = SnowmanTag;
        SharedModel parts = _snowmanModel.Begin();
        float foot = -SnowmanLift;
        Material snow = M(0xFFFFFF), coal = M(0x2B2B2B), carrot = M(0xF57C00), scarf = M(0xE53935), stick = M(0x6B4226);
        // The balls overlap so that they look pressed together: the base ends at 1.6 above the
        // foot, the middle starts at 1.45 and ends at 2.65, and the head starts near 2.53. The
        // scarf at 2.55 covers that upper joint.
        parts.Part("Base", Mesh.Sphere, snow, new Vec3(0, foot + 0.8f, 0), new Vec3(1.7f, 1.6f, 1.7f), castsShadow: true);
        parts.Part("Middle", Mesh.Sphere, snow, new Vec3(0, foot + 2.05f, 0), new Vec3(1.25f, 1.2f, 1.25f), castsShadow: true);
        parts.Part("Head", Mesh.Sphere, snow, new Vec3(0, foot + 2.95f, 0), new Vec3(0.85f, 0.85f, 0.85f));
        parts.Part("Scarf", Mesh.Torus, scarf, new Vec3(0, foot + 2.55f, 0), new Vec3(1.05f, 0.9f, 1.05f));
        parts.Detail(DetailReach, "ScarfEnd", Mesh.Cube, scarf, new Vec3(0.3f, foot + 2.2f, 0.45f), new Vec3(0.22f, 0.6f, 0.08f), new Vec3(10, 0, 8));
        parts.Part("HatBrim", Mesh.Cylinder, coal, new Vec3(0, foot + 3.33f, 0), new Vec3(0.8f, 0.06f, 0.8f));
        parts.Part("Hat", Mesh.Cylinder, coal, new Vec3(0, foot + 3.6f, 0), new Vec3(0.52f, 0.52f, 0.52f));
        // The face looks along +z; the template turns it towards the camera.
        parts.Part("Nose", Mesh.Cone, carrot, new Vec3(0, foot + 2.95f, 0.55f), new Vec3(0.14f, 0.45f, 0.14f), new Vec3(90, 0, 0));
        parts.Detail(DetailReach, "EyeL", Mesh.Sphere, coal, new Vec3(-0.16f, foot + 3.1f, 0.36f), new Vec3(0.1f, 0.1f, 0.1f));
        parts.Detail(DetailReach, "EyeR", Mesh.Sphere, coal, new Vec3(0.16f, foot + 3.1f, 0.36f), new Vec3(0.1f, 0.1f, 0.1f));
        // The upper button is set back to z 0.57 and the lower one stays at 0.6, following the
        // curve of the middle ball, which is widest at 2.05 above the foot.
        for (int i = 0; i < 2; i++) parts.Detail(DetailReach, "Button" + i, Mesh.Sphere, coal, new Vec3(0, foot + 2.35f - i * 0.28f, 0.6f - MathF.Abs(i - 1) * 0.03f), new Vec3(0.11f, 0.11f, 0.11f));
        // The arms tilt in opposite directions, so both rise outward. A stick of length 1 at 60°
        // has its inner end about 0.52 from the axis at height 2.05, inside the middle ball's
        // radius of 0.625, so it looks stuck in.
        parts.Detail(DetailReach, "ArmL", Mesh.Cylinder, stick, new Vec3(-0.95f, foot + 2.3f, 0), new Vec3(0.07f, 1f, 0.07f), new Vec3(0, 0, 60));
        parts.Detail(DetailReach, "ArmR", Mesh.Cylinder, stick, new Vec3(0.95f, foot + 2.3f, 0), new Vec3(0.07f, 1f, 0.07f), new Vec3(0, 0, -60));
        parts.Finish(root);
        Movable(root, new Vec3(1.8f, 3.9f, 1.8f), foot, 2.4f);
    }

    private void BuildRock(SceneObject root)
    {
        // A material of its own: the store sets the rock's colour, or its pebble component picks one.
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Sphere;
            r.Material = new Material(Rgba.White);
            r.CastsShadow = true;
        });
        // No call to Movable here: the rock gets no highlight ring and no StoreItemController, and
        // its tag is left unset. RockManager is the only behaviour added.
        root.AddComponent<SphereCollider>();
        root.AddComponent<RockManager>();
    }
}
