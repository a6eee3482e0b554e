// The blur of the fog's colour and distance together along one direction, _BlurStep.xy, reaching _BlurStep.z texels to
// either side. Clear of the edges the weight of the tap k texels away on either side is _BlurWeights' component k; a texel
// k from an edge, k below the reach, weighs the first texels from that edge by row k of _BlurEdgeRows, each row 15 long.
// Each tap reads one texel of the source, found from where the pixel lies in it.
uniform sampler2D _BlitTexture, _DepthBlitTexture;
uniform vec4 _BlurWeights[2];
uniform vec4 _BlurEdgeRows[27];
uniform vec4 _BlurStep;

layout(location = 1) out vec4 outDistance;

const int maxReach = 7, rowLength = 15;

vec4 colour = vec4(0);
float ahead = 0.;

void add(ivec2 at, float weight)
{
    colour += texelFetch(_BlitTexture, at, 0) * weight;
    ahead += texelFetch(_DepthBlitTexture, at, 0).r * weight;
}

void main()
{
    ivec2 size = textureSize(_BlitTexture, 0), step = ivec2(_BlurStep.xy);
    ivec2 texel = min(ivec2(screenUv * vec2(size)), size - 1), last = size - 1;
    int count = step.x * size.x + step.y * size.y, along = step.x * texel.x + step.y * texel.y;
    int fromEdge = min(along, count - 1 - along);
    if (fromEdge < int(_BlurStep.z))
    {
        // Texel t from the edge lies t from the start, or t back from the end.
        bool start = along == fromEdge;
        ivec2 edge = texel - step * along + (start ? ivec2(0) : step * (count - 1));
        int toward = start ? 1 : -1;
        for (int t = 0; t < rowLength; t++)
        {
            if (t >= count)
                break;
            int i = fromEdge * rowLength + t;
            add(edge + step * (toward * t), _BlurEdgeRows[i >> 2][i & 3]);
        }
    }
    else
    {
        add(texel, _BlurWeights[0].x);
        for (int k = 1; k <= maxReach; k++)
        {
            float weight = _BlurWeights[k >> 2][k & 3];
            add(clamp(texel + step * k, ivec2(0), last), weight);
            add(clamp(texel - step * k, ivec2(0), last), weight);
        }
    }

    outColor = colour;
    outDistance = vec4(ahead, 0, 0, 1);
}
