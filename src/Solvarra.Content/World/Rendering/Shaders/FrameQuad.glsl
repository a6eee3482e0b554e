// The vertex stage of the frame's screen quads, whose corners run from -1 to 1 and whose uvs say which way is up.
varying vec2 screenUv;

#ifdef VERTEX
void main()
{
    screenUv = uv;
    gl_Position = vec4(position.xy, 0, 1);
}
#endif
