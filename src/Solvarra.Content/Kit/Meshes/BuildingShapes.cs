/*
 * Adds the parts of a building to a MeshBuilder, measured in metres. Each method draws straight
 * into the builder, and the scopes from At and Turned move the frame for whatever is drawn until
 * they are disposed, so the numbers inside them are local. Cottage makes the walls and hands its
 * roof line to Roof, which lays both halves through Tiles. Door, Window, Chimney and Awning stand
 * alone and are placed by their caller.
 */
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>The pieces that buildings are made of.</summary>
public static class BuildingShapes
{
    /// <summary>The name of the child object that marks a chimney's mouth or the top of a fire.</summary>
    public const string SmokeMark = "Smoke";

    /// <summary>
    /// Wanted tile sizes, up the slope and along the ridge. Tiles rounds to whole counts and
    /// stretches the tiles to fit: a length of 5.2 gives 10 columns of 0.52.
    /// </summary>
    private const float TileLength = 0.46f;
    private const float TileWidth = 0.5f;

    extension(MeshBuilder m)
    {
        /// <summary>Timber-framed walls on a stone plinth under a tiled roof, with a gable to the front.</summary>
        public void Cottage(float width, float height, float depth, float rise, Tint roof, Tint? walls = null)
        {
            const float overhang = 0.35f;
            float x = width / 2, z = depth / 2;
            m.Blot(MathF.Max(width, depth) * 0.9f);
            // Walls and both gables are one five-cornered outline drawn out along the depth.
            m.Prism(walls ?? Palette.Plaster, depth, (-x, 0), (x, 0), (x, height), (0, height + rise), (-x, height));
            m.Box(0, 0, 0, width + 0.16f, 0.42f, depth + 0.16f, Palette.Stone);
            m.Box(0, height - 0.14f, 0, width + 0.08f, 0.16f, depth + 0.08f, Palette.Timber);
            foreach (var side in Sides)
            {
                m.Box(side * x, 0.4f, z, 0.2f, height - 0.45f, 0.2f, Palette.Timber);
                m.Box(side * x, 0.4f, -z, 0.2f, height - 0.45f, 0.2f, Palette.Timber);
            }

            // Carries the gable's pitch on past the wall, so the eave drops by rise / x for each
            // metre of overhang. With width 4, height 3 and rise 2, the eave is (2.35, 2.7) and
            // the ridge (0, 5.05), still at 45 degrees. The 0.05 lifts the roof clear of the
            // wall's outline. Width must not be zero.
            var eave = (x + overhang, height + 0.05f - rise * overhang / x);
            m.Roof(roof, Palette.Timber, depth + 0.6f, eave, ridge: (0, height + rise + 0.05f));
        }

        /// <summary>A tiled slope from eave to ridge, mirrored across x, with a board along each gable.</summary>
        public void Roof(Tint tiles, Tint trim, float length, (float X, float Y) eave, (float X, float Y) ridge)
        {
            var run = float.Hypot(eave.X - ridge.X, ridge.Y - eave.Y);
            var slope = float.RadiansToDegrees(MathF.Atan2(ridge.Y - eave.Y, eave.X - ridge.X));
            foreach (var half in Sides)
            {
                using var side = m.Turned(90 + half * 90);
                // Puts the origin at the eave with local x running up the slope, so all that
                // follows is measured from 0 at the eave to run at the ridge. Both scopes close at
                // the end of each pass, before the other half is turned.
                using var rafters = m.At(-eave.X, eave.Y, 0, roll: slope);
                // A darker board under the tiles, which shows through the gaps between them.
                m.Box(run / 2, -0.08f, 0, run, 0.1f, length - 0.1f, tiles * 0.55f);

                // The boards of the two halves cross at the ridge, where equal thicknesses would flicker.
                foreach (var end in Sides)
                    m.Box(run / 2, -0.12f, end * length / 2, run + 0.14f, 0.3f, 0.16f + half * 0.01f, trim);
                m.Tiles(tiles, run, length);
            }

            var ridgeEnd = new Vector3(0, ridge.Y + 0.08f, length / 2 + 0.15f);
            // With the ridge off centre the halves end at -ridge.X and ridge.X and share no edge,
            // so no beam is laid.
            if (ridge.X == 0)
                m.Beam(ridgeEnd with { Z = -ridgeEnd.Z }, ridgeEnd, 0.15f, trim, sides: 6);
        }

        /// <summary>An arched door with its step, in a wall that faces +z.</summary>
        public void Door(float x, float z, Tint tint)
        {
            using var sill = m.At(x, 0.15f, z);
            m.Arch(1.1f, 1.7f, 0.22f, Palette.Timber);
            m.Arch(0.84f, 1.56f, 0.28f, tint);
            m.Ball(-0.25f, 0.7f, 0.17f, 0.06f, Palette.Straw);
            m.Box(0, -0.15f, 0.3f, 1.3f, 0.2f, 0.7f, Palette.Stone);
        }

        /// <summary>An arched window; one with shutters also gets a flower box.</summary>
        public void Window(float x, float y, float z, float yaw = 0, Tint? shutters = null, float scale = 1)
        {
            using var sill = m.At(x, y, z, yaw, scale);
            m.Arch(0.78f, 0.92f, 0.12f, Palette.White);
            using (m.At(0, 0.09f, 0))
                m.Arch(0.58f, 0.74f, 0.15f, Palette.Glass);
            // The bars are 0.18 deep against 0.15 for the glass and 0.12 for the frame, so each
            // layer stands out from the one before and no faces coincide.
            m.Box(0, 0.05f, 0, 0.05f, 0.8f, 0.18f, Palette.White);
            m.Box(0, 0.42f, 0, 0.62f, 0.05f, 0.18f, Palette.White);
            if (shutters is not { } paint)
                return;

            foreach (var side in Sides)
                m.Box(side * 0.53f, 0.04f, 0, 0.26f, 0.76f, 0.1f, paint);
            m.Box(0, -0.2f, 0.15f, 0.95f, 0.22f, 0.28f, Palette.Wood);
            for (var i = 0; i < 4; i++)
            {
                m.Ball(i * 0.24f - 0.36f, 0.04f, 0.2f, 0.15f, Palette.Leaves);
                m.Bloom(new Vector3(i * 0.24f - 0.36f, 0.18f, 0.28f), 0.13f, i % 2 == 0 ? Palette.Red : Palette.Blossom);
            }
        }

        public void Chimney(float x, float y, float z)
        {
            const int courses = 5;
            for (var i = 0; i < courses; i++)
            {
                // The top course is wider and makes the cap. It ends at 4 * 0.3 + 0.29 = 1.49, so
                // the dark mouth below, which reaches 1.51, just shows above it.
                var width = i == courses - 1 ? 0.75f : 0.58f;
                m.Box(x + m.Jitter(0.025f), y + i * 0.3f, z + m.Jitter(0.025f), width, 0.29f, width, 0xD6C6B4);
            }

            m.Box(x, y + 1.45f, z, 0.42f, 0.06f, 0.42f, Palette.Ink);
            m.Mark(SmokeMark, x, y + 1.6f, z);
        }

        /// <summary>A striped, scalloped awning that slopes down towards +z.</summary>
        public void Awning(float y, float z, int stripes, Tint tint)
        {
            const float width = 0.4f;
            for (var i = 0; i < stripes; i++)
            {
                var stripe = i % 2 == 0 ? tint : Palette.White;
                // Centres the row on x = 0: five stripes stand at -0.8, -0.4, 0, 0.4 and 0.8.
                using var rail = m.At((i - (stripes - 1) / 2f) * width, y, z);
                using (m.Turned(pitch: 28))
                    m.Box(0, 0, 0, width, 0.05f, 0.9f, stripe);
                // An arch turned upside down makes the scallop. It hangs where the tilted board
                // ends, about 0.45 * cos 28 = 0.40 forward and 0.45 * sin 28 = 0.21 down.
                using (m.At(0, -0.17f, 0.41f, roll: 180))
                    m.Arch(width, 0.26f, 0.04f, stripe);
            }
        }

        private void Tiles(Tint tint, float run, float length)
        {
            int rows = (int)MathF.Round(run / TileLength), columns = (int)MathF.Round(length / TileWidth);
            for (var row = 0; row < rows; row++)
            {
                var stagger = row % 2 * 0.5f;
                // Odd rows shift by half a tile and take one more, with both end tiles cut off at
                // the gables. For length 5 and 10 columns, row 1 runs 0 to 0.25, 0.25 to 0.75, and
                // so on to 4.75 to 5.
                for (var column = 0; column < columns + row % 2; column++)
                {
                    var from = MathF.Max(0, (column - stagger) * length / columns);
                    var to = MathF.Min(length, (column + 1 - stagger) * length / columns);
                    var colour = tint.At(0.25f + 0.6f * row / rows + m.Jitter(0.22f));
                    var shade = new Tint(colour * 0.72f, colour * 1.04f);
                    // Columns are counted from 0 to length, but the frame is centred, hence the
                    // shift by half the length. Each tile is thick at its lower end and thin at
                    // its upper, where it runs 0.04 on beneath the next row.
                    using (m.At(row * run / rows + m.Jitter(0.03f), 0, (from + to - length) / 2))
                        m.Prism(shade, to - from - 0.025f, (-0.06f, 0), (run / rows + 0.04f, 0.04f), (-0.06f, 0.15f));
                }
            }
        }
    }
}
