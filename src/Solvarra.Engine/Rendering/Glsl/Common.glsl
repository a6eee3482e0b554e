// Stands before the source of every pass. The renderer sets these values for each camera.

uniform mat4 worldToClip;
uniform vec3 cameraPosition, cameraRight, cameraUp, cameraForward;
uniform vec3 cameraClip;  // near, far, and 1 when orthographic
uniform vec2 targetSize;  // pixels of whatever is being drawn into
uniform float time;       // seconds

uniform vec3 toSun, sunColor, skyColor, bounceColor, edgeShade;
uniform vec4 viewerFill;  // the level direction to the viewer, and the strength
uniform vec2 swayReach;
uniform vec3 fogColor;
uniform vec2 fogRamp;     // share = distance * x + y

uniform sampler2D shadowMap;
uniform vec4 shadowSlant; // ground offset for each unit of height, texels for each unit, ground level
uniform vec4 shadowArea;  // centre and half size of what the map holds, in texels
uniform vec2 shadowBias;  // offset along the normal, least variance

// Where the sun's ray through a point meets the ground, in texels, and the point's height above the ground.
vec3 toShadowSpace(vec3 point)
{
    float height = point.y - shadowSlant.w;
    return vec3((point.xz + shadowSlant.xy * height) * shadowSlant.z, height);
}

// From 0 in shadow to 1 in the sun. The map holds the blurred mean and mean square of the casters' heights, and wraps around.
float sunShare(vec3 place)
{
#ifdef PCF_SHADOWS
    vec2 moments = textureLod(shadowMap, place.xy / float(SHADOW_MAP_SIZE), 0.).rg;
#else
    vec2 moments = texelFetch(shadowMap, ivec2(floor(place.xy)) & (SHADOW_MAP_SIZE - 1), 0).rg;
#endif
    float variance = max(moments.y - moments.x * moments.x, shadowBias.y);
    float gap = max(moments.x - max(place.z, 0.), 0.);
    float share = clamp((variance / (variance + gap * gap) - .2) / .8, 0., 1.);
    return all(lessThan(abs(place.xy - shadowArea.xy), shadowArea.zw)) ? share : 1.;
}

vec3 shadowPlace(vec3 point, vec3 facing) { return toShadowSpace(point + facing * shadowBias.x); }

vec3 skyLight(vec3 facing)
{
    return mix(bounceColor, skyColor, facing.y * .5 + .5) + max(dot(facing, viewerFill.xyz), 0.) * viewerFill.w;
}

vec3 sunLight(vec3 facing) { return sunColor * clamp(dot(facing, toSun) * .92 + .12, 0., 1.); }

// Darkens towards the corners of the picture; `place` runs from -1 to 1.
vec3 cornerShade(vec2 place) { return 1. - min(dot(place, place), 3.) * edgeShade; }

float fogShare(vec3 point) { return clamp(dot(point - cameraPosition, cameraForward) * fogRamp.x + fogRamp.y, 0., 1.); }

// The distance in front of the camera that a value of its depth texture stands for.
float eyeDepth(float depth)
{
    float near = cameraClip.x, far = cameraClip.y;
    return cameraClip.z > 0. ? mix(near, far, depth) : near * far / (far - depth * (far - near));
}

// The value of the depth buffer for a distance in front of the camera: the inverse of eyeDepth.
float bufferDepth(float ahead)
{
    float near = cameraClip.x, far = cameraClip.y;
    float depth = cameraClip.z > 0. ? (ahead - near) / (far - near) : far * (ahead - near) / (max(ahead, 1e-6) * (far - near));
    return clamp(depth, 0., 1.);
}

#ifdef VERTEX
#define varying out

// The uv comes in the last places of the position and the normal (see GpuMesh), so these three names are the vertex's own
// and no vertex stage may use them for anything else.
layout(location = 0) in vec4 positionAndU;
layout(location = 1) in vec4 normalAndV;
layout(location = 2) in vec4 color;
layout(location = 3) in mat3x4 objectToWorld;
layout(location = 6) in vec4 instanceTint;
layout(location = 7) in vec4 instanceValue;
#define position positionAndU.xyz
#define normal normalAndV.xyz
#define uv vec2(positionAndU.w, normalAndV.w)

vec3 worldPosition() { return vec4(position, 1) * objectToWorld; }

vec3 worldNormal() { return normalize(vec4(normal, 0) * objectToWorld); }

vec4 toClip(vec3 point) { return worldToClip * vec4(point, 1); }

// How the wind moves a point at this moment. Gusts roll across the land, so neighbours lean together.
vec3 swayAt(vec3 point)
{
    float gust = sin(time * 1.7 + point.x * .9 + point.z * .6);
    return vec3(swayReach.x, 0, swayReach.y) * gust;
}

#else
#define varying in

layout(location = 0) out vec4 outColor;

vec3 cornerShade() { return cornerShade(gl_FragCoord.xy / targetSize * 2. - 1.); }
#endif
