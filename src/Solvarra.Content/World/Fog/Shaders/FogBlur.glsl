// The blur of the fog's colour and distance together along one direction, _BlurStep.xy, reaching _BlurStep.z texels to
// either side. Clear of the edges the weight of the tap k texels away on either side is _BlurWeights' component k; a texel
// k from an edge, k below the reach, weighs the first texels from that edge by row k of _BlurEdgeRows, each row 15 long.
// The taps fall on texel centres, so that each reads one texel where the source and the target have one size.
uniform sampler2D _BlitTexture, _DepthBlitTexture;
uniform vec4 _BlurWeights[2];
uniform vec4 _BlurEdgeRows[27];
uniform vec4 _BlurStep;

layout(location = 1) out vec4 outDistance;

const int rowLength = 15;

vec4 colour = vec4(0);
float ahead = 0.;

float component(vec4 v, int i) { return i == 0 ? v.x : i == 1 ? v.y : i == 2 ? v.z : v.w; }

void add(vec2 at, float weight)
{
    colour += texture(_BlitTexture, at) * weight;
    ahead += texture(_DepthBlitTexture, at).r * weight;
}

void main()
{
    vec2 size = vec2(textureSize(_BlitTexture, 0));
    vec2 texel = _BlurStep.xy / size;
    float along = dot(screenUv * size, _BlurStep.xy);
    int count = int(dot(size, _BlurStep.xy)), at = int(along), reach = int(_BlurStep.z);
    int fromEdge = min(at, count - 1 - at);
    if (fromEdge < reach)
    {
        // Texel t from the edge lies at t from the start, or t back from the end.
        float sign = at == fromEdge ? 1. : -1.;
        float edge = at == fromEdge ? .5 : float(count) - .5;
        for (int t = 0; t < min(rowLength, count); t++)
        {
            int i = fromEdge * rowLength + t;
            add(screenUv + texel * (edge + sign * float(t) - along), component(_BlurEdgeRows[i >> 2], i & 3));
        }
    }
    else
    {
        add(screenUv, _BlurWeights[0].x);
        for (int k = 1; k <= reach; k++)
        {
            float weight = component(_BlurWeights[k >> 2], k & 3);
            add(screenUv + texel * float(k), weight);
            add(screenUv - texel * float(k), weight);
        }
    }

    outColor = colour;
    outDistance = vec4(ahead, 0, 0, 1);
}
