// Brings the fog's distance nearer where what stands in front of a bank rises out of fogged ground: a pine's tip or a roof
// inside the fog would otherwise stand clear of the banks behind it. Going back along the view ray from where it meets the
// fog, each step's foot on the ground is looked up in the fog's own picture; while the fog hides that foot, the point above
// it is under the fog too, and the fog is laid from there. It writes the fog's distance, multiplied by its alpha as the fog's own is.
uniform sampler2D _BlitTexture, _DepthBlitTexture;
uniform vec4 _FogViewSpan;  // tangents of the half field of view across and up, the ground's level, how far back to look

const int steps = 8;

void main()
{
    ivec2 texel = min(ivec2(gl_FragCoord.xy), textureSize(_BlitTexture, 0) - 1);
    vec4 fog = texelFetch(_BlitTexture, texel, 0);
    float weighted = texelFetch(_DepthBlitTexture, texel, 0).r;
    outColor = vec4(weighted, 0, 0, 1);
    if (fog.a < .004 || cameraClip.z > 0.)
        return;

    vec2 across = (screenUv * 2. - 1.) * _FogViewSpan.xy;
    vec3 ray = cameraForward + across.x * cameraRight + across.y * cameraUp;  // one unit ahead for each unit along it
    float ahead = weighted / fog.a;
    float reach = _FogViewSpan.w / length(ray);
    float nearest = ahead;
    // The ground below the ray moves evenly in clip space and ahead of the camera as the ray runs back.
    vec4 clipFrom = worldToClip * vec4(cameraPosition.x, _FogViewSpan.z, cameraPosition.z, 1);
    vec4 clipAlong = worldToClip * vec4(ray.x, 0, ray.z, 0);
    float aheadFrom = (_FogViewSpan.z - cameraPosition.y) * cameraForward.y;
    float aheadAlong = ray.x * cameraForward.x + ray.z * cameraForward.z;
    for (int i = 1; i <= steps; i++)
    {
        float back = ahead - reach * float(i) / float(steps);
        if (back <= cameraClip.x || cameraPosition.y + ray.y * back <= _FogViewSpan.z)
            break;
        vec4 clip = clipFrom + clipAlong * back;
        vec2 foot = clip.xy / clip.w * .5 + .5;
        if (any(lessThan(foot, vec2(0))) || any(greaterThan(foot, vec2(1))))
            break;
        vec4 there = texture(_BlitTexture, foot);
        // The foot is under the fog when thick fog stands in front of it there.
        if (there.a < .5 || texture(_DepthBlitTexture, foot).r > (aheadFrom + aheadAlong * back) * there.a)
            break;
        nearest = back;
    }

    outColor = vec4(nearest * fog.a, 0, 0, 1);
}
