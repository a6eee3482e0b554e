// Brings the fog's distance nearer where what stands in front of a bank rises out of fogged ground: a pine's tip or a roof
// inside the fog would otherwise stand clear of the banks behind it. Going back along the view ray from where it meets the
// fog, each step's foot on the ground is looked up in the fog's own picture; while the fog hides that foot, the point above
// it is under the fog too, and the fog is laid from there. It writes the fog's distance, multiplied by its alpha as the fog's own is.
uniform sampler2D _BlitTexture, _DepthBlitTexture;
uniform vec4 _FogViewSpan;  // tangents of the half field of view across and up, the ground's level, how far back to look

const int steps = 8;

// Where a point of the world falls in the fog's picture, and how far ahead of the camera it stands.
vec3 seen(vec3 point)
{
    vec4 clip = worldToClip * vec4(point, 1);
    return vec3(clip.xy / clip.w * .5 + .5, dot(point - cameraPosition, cameraForward));
}

void main()
{
    vec4 fog = texture(_BlitTexture, screenUv);
    float weighted = texture(_DepthBlitTexture, screenUv).r;
    outColor = vec4(weighted, 0, 0, 1);
    if (fog.a < .004 || cameraClip.z > 0.)
        return;

    vec2 across = (screenUv * 2. - 1.) * _FogViewSpan.xy;
    vec3 ray = cameraForward + across.x * cameraRight + across.y * cameraUp;  // one unit ahead for each unit along it
    float ahead = weighted / fog.a;
    float reach = _FogViewSpan.w / length(ray);
    float nearest = ahead;
    for (int i = 1; i <= steps; i++)
    {
        float back = ahead - reach * float(i) / float(steps);
        if (back <= cameraClip.x)
            break;
        vec3 above = cameraPosition + ray * back;
        if (above.y <= _FogViewSpan.z)
            break;
        vec3 foot = seen(vec3(above.x, _FogViewSpan.z, above.z));
        if (any(lessThan(foot.xy, vec2(0))) || any(greaterThan(foot.xy, vec2(1))))
            break;
        vec4 there = texture(_BlitTexture, foot.xy);
        // The foot is under the fog when thick fog stands in front of it there.
        if (there.a < .5 || texture(_DepthBlitTexture, foot.xy).r / there.a > foot.z)
            break;
        nearest = back;
    }

    outColor = vec4(nearest * fog.a, 0, 0, 1);
}
