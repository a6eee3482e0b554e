// The blur of the fog's colour and distance together along one direction. _BlurStep.xy is one texel of the source along
// it, _BlurStep.z the centre texel's weight and _BlurStep.w the number of taps on either side; tap p lies _BlurTaps[0][p]
// texels away and weighs _BlurTaps[1][p]. Each tap is filtered between two texels, so that one read weighs both, and a
// read past the edge takes the edge texel.
uniform sampler2D _BlitTexture, _DepthBlitTexture;
uniform vec4 _BlurTaps[2];
uniform vec4 _BlurStep;

layout(location = 1) out vec4 outDistance;

const int maxPairs = 4;

vec4 colour = vec4(0);
float ahead = 0.;

void add(vec2 at, float weight)
{
    colour += texture(_BlitTexture, at) * weight;
    ahead += texture(_DepthBlitTexture, at).r * weight;
}

void main()
{
    // The centre tap lies on its texel.
    ivec2 texel = min(ivec2(gl_FragCoord.xy), textureSize(_BlitTexture, 0) - 1);
    colour = texelFetch(_BlitTexture, texel, 0) * _BlurStep.z;
    ahead = texelFetch(_DepthBlitTexture, texel, 0).r * _BlurStep.z;
    for (int p = 0; p < maxPairs; p++)
    {
        if (float(p) >= _BlurStep.w)
            break;
        vec2 along = _BlurStep.xy * _BlurTaps[0][p];
        add(screenUv + along, _BlurTaps[1][p]);
        add(screenUv - along, _BlurTaps[1][p]);
    }

    outColor = colour;
    outDistance = vec4(ahead, 0, 0, 1);
}
