// The fog meshes: their premultiplied colour into the first target and their distance from the camera, multiplied by their
// alpha as the colour is, into the second.
uniform vec4 _G_FogWaveMoveSpeed;   // wave speed, noise texture speed, a slow sine, 0
uniform vec4 _G_FogWaveDirection;   // the waves' level direction
uniform vec4 _G_FogColorMidPoints;  // where the ramp leaves the bottom colour, meets the middle one, reaches the top one
uniform vec4 _G_FogWaveScale;       // length, height and sharpness of the waves
uniform float _G_FogNoiseAlphaScale, _G_FogNoiseColorScale, _G_FogBaseDensity, _G_FogAdditionalDensity;
uniform vec4 _G_FogColorTop, _G_FogColorMid, _G_FogColorBottom;
uniform vec4 _G_FogAlphaMinMax;
uniform sampler2D _G_FogNoiseTexture;
uniform vec4 _G_FogNoiseTextureScales; // scale across, scale along, strength, the height above which it fades

varying vec3 place;
varying vec3 facing;
varying vec2 fogValues; // alpha, colour noise
varying float distanceAhead;

#ifdef VERTEX
void main()
{
    vec3 point = worldPosition();
    vec3 up = worldNormal();
    float phase = dot(point.xz, _G_FogWaveDirection.xz) / max(_G_FogWaveScale.x, .001) + time * _G_FogWaveMoveSpeed.x;
    point.y += sin(phase) * _G_FogWaveScale.y * max(up.y, 0.);
    place = point;
    facing = up;
    fogValues = uv;
    distanceAhead = dot(point - cameraPosition, cameraForward);
    gl_Position = toClip(point);
}
#else
layout(location = 1) out vec4 outDistance;

vec3 ramp(float t)
{
    vec3 low = mix(_G_FogColorBottom.rgb, _G_FogColorMid.rgb, smoothstep(_G_FogColorMidPoints.x, _G_FogColorMidPoints.y, t));
    return mix(low, _G_FogColorTop.rgb, smoothstep(_G_FogColorMidPoints.y, _G_FogColorMidPoints.z, t));
}

void main()
{
    vec3 n = facing / max(length(facing), 1e-4);
    float noise = fogValues.y;
    vec2 drift = _G_FogWaveDirection.xz * time * _G_FogWaveMoveSpeed.y;
    float grain = texture(_G_FogNoiseTexture, place.xz * _G_FogNoiseTextureScales.xy + drift).r;
    float grainShare = _G_FogNoiseTextureScales.z * (1. - smoothstep(0., max(_G_FogNoiseTextureScales.w, .001), place.y));
    // White where the banks face up and stand high, lavender down their flanks and near the ground.
    float lift = .45 * (n.y * .5 + .5) + .55 * smoothstep(.05, .55, place.y);
    float density = clamp(_G_FogBaseDensity + _G_FogAdditionalDensity * (noise - .5) * _G_FogNoiseAlphaScale, 0., 1.);
    // Where the banks stand tall the fog is thick whatever the sites' own alpha, so that it closes between their centres.
    // The meshing thins the surface by the alpha that shows, so it knows these two heights too.
    float body = smoothstep(.12, .42, place.y);
    float alpha = clamp(max(fogValues.x, body) * density, _G_FogAlphaMinMax.x, _G_FogAlphaMinMax.y);
    float t = clamp(lift - (1. - body) * .45 + (noise - .5) * _G_FogNoiseColorScale + (grain - .5) * grainShare, 0., 1.);
    vec3 colour = ramp(t) * (.8 + .2 * clamp(dot(n, toSun) * .5 + .5, 0., 1.));
    outColor = vec4(colour * alpha, alpha);
    outDistance = vec4(distanceAhead * alpha, 0, 0, 1);
}
#endif
