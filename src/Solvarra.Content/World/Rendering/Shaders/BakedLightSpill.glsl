// The baked light texture laid over the ground: its colour is added to what lies beneath, so that its black is no light.
uniform sampler2D _MainTex;

varying vec2 inPicture;

#ifdef VERTEX
void main()
{
    gl_Position = toClip(worldPosition());
    inPicture = uv;
}
#else
void main() { outColor = vec4(texture(_MainTex, inPicture).rgb, 0); }
#endif
