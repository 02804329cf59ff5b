using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Trickleon.Desktop.Drawing.Water;

/// <summary>
/// One level cut through the blob field with the built-in <see cref="AlphaTestEffect"/>: where the
/// field is above <see cref="Level"/> it writes a colour, elsewhere nothing.
///
/// The effect tests the field's alpha times its own alpha. Giving it an alpha of 1/level and a
/// reference of nearly 1 moves the cut to <see cref="Level"/>, and every pixel that passes comes
/// out with alpha 1 once the GPU clamps it. Its colour is divided by the same factor because the
/// effect premultiplies it. A blend factor then lays the colour over what earlier passes left:
/// a few passes at rising levels give the edge a soft ramp instead of a jagged step.
/// </summary>
public sealed class ThresholdPass : IDisposable
{
    /// <summary>Just under 255, so a clamped alpha of exactly 1 passes "greater than".</summary>
    const int NearlyOne = 254;

    readonly AlphaTestEffect effect;

    public ThresholdPass(GraphicsDevice device, float level, float weight)
    {
        Level = level;
        effect = new AlphaTestEffect(device)
        {
            AlphaFunction = CompareFunction.Greater,
            ReferenceAlpha = NearlyOne,
            Alpha = 1f / level,
            VertexColorEnabled = true,
        };
        Blend = new BlendState
        {
            ColorSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.BlendFactor,
            ColorDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.InverseBlendFactor,
            AlphaSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.BlendFactor,
            AlphaDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.InverseBlendFactor,
            BlendFactor = new Color(weight, weight, weight, weight),
        };
    }

    public float Level { get; }
    public BlendState Blend { get; }

    /// <summary>The effect set to write <paramref name="colour"/> into a target of the given size.</summary>
    public Effect For(Vector3 colour, int targetWidth, int targetHeight)
    {
        effect.DiffuseColor = colour * Level;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        return effect;
    }

    public void Dispose()
    {
        effect.Dispose();
        Blend.Dispose();
    }
}
